using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Record;
using Orbwords.Game.Tutorial;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;
using static Orbwords.Game.Tests.Record.RecordFixture;

namespace Orbwords.Game.Tests.Record;

/// <summary>Replays of won levels: no tutorials, and nothing in the chapters' analytics.</summary>
public sealed class SidePlayScenarioTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(18)]
    public void A_replayed_tutorial_level_shows_no_tutorial_and_ends_on_its_win_screen(int level)
    {
        // Fault guarded: the tutorials went by the level's number, so a replay of a tutorial level taught it again
        // (and a replay of level 1 or 2 went straight on to the next level without its win screen).
        var folder = PlayerFolder(20);
        try
        {
            using var game = GameHost.Boot(dataFolder: folder);
            WaitForMenu(game);
            var tutorials = (TutorialController)game.Resolve<ITutorialController>();
            Assert.True(Manager(game).Replay(level));
            StepUntil(game, () => Manager(game).LevelController is { IsLevelStarted: true, IsWin: false } && game.PlayedLevel.number == level, "the replay starts");
            game.Host.StepSeconds(4f);
            Assert.Null(tutorials.AwaitingClick);
            Assert.All(tutorials.Tutorials, t => Assert.False(t.IsTutorialStarted, t.GetType().Name + " started in a replay"));
            Assert.True(Ui(game).buttonAnimationController!.IsShowed, "a replay has no back button");

            WinLevel(game);
            Assert.Equal(LevelFlowState.Win, Manager(game).CurrentState);
            Assert.Equal(20, game.CurrentLevel);
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void After_a_replay_the_chapter_level_shows_its_own_tutorial_and_is_reported_entered()
    {
        var folder = PlayerFolder(9);
        try
        {
            using var game = GameHost.Boot(dataFolder: folder);
            WaitForMenu(game);
            var tutorials = (TutorialController)game.Resolve<ITutorialController>();
            var events = game.Resolve<GameEventsController>();
            Assert.True(Manager(game).Replay(6));
            StepUntil(game, () => Manager(game).LevelController is { IsLevelStarted: true } && game.PlayedLevel.number == 6, "the replay of level 6 starts");
            WinLevel(game);

            // Neither the replay's start nor its win is one of the chapters' events.
            Assert.Empty(events.PassedLevels);
            Assert.DoesNotContain(DeliveredEvents(game), e => e is GameEventNames.LevelStarted or GameEventNames.LevelRestarted or GameEventNames.LevelCompleted);
            Assert.False(tutorials.tutorialQuote!.IsTutorialStarted);

            TapPlay(game);
            StepUntil(game, () => Manager(game).LevelController is { IsLevelStarted: true } && game.PlayedLevel.number == 9, "level 9 starts");
            StepUntil(game, () => tutorials.hintTutorial!.IsTutorialStarted, "the hint tutorial of level 9 starts");
            Assert.Equal([9], events.PassedLevels);
            StepUntil(game, () => DeliveredEvents(game).Contains(GameEventNames.LevelStarted), "level 9 is reported started");
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void Letters_typed_in_the_book_search_are_the_search_and_nothing_else()
    {
        // Fault guarded: the debug build's time-scale letters (Q, E, R, T, Y, P) changed the game's speed while
        // the player typed a search, and Enter pressed the button Tab had reached as well as ending the search.
        var folder = PlayerFolder(10);
        try
        {
            using var game = GameHost.Boot(dataFolder: folder, debug: true);
            WaitForMenu(game);
            TapPlay(game);
            new LevelDriver(game).WaitUntilPlayable();
            var rotation = Manager(game).LevelController!.SphereController!.TargetRotation;
            var popup = OpenBook(game);
            var controls = game.Runtime.Scene.FindFirst<KeyboardControls>()!;
            game.Host.PressKey(Key.Tab);
            game.Step();
            Assert.NotNull(controls.Focus.Focused);

            var caret = game.Runtime.Scene.FindFirst<SearchCaret>()!;
            Assert.False(caret.IsShown, "a caret while the field has no focus");
            popup.search!.Focus();
            game.Step();
            Assert.True(caret.IsShown, "no caret once the field has the focus");
            var caretAt = new List<float> { caret.caret!.AnchoredPosition.X };
            foreach (var (key, letter) in new[] { (Key.P, 'p'), (Key.E, 'e'), (Key.A, 'a'), (Key.R, 'r'), (Key.W, 'w'), (Key.D, 'd') })
            {
                game.Runtime.Input.QueueKey(key, down: true);
                game.Runtime.Input.QueueCharacter(letter);
                game.Step(5);
                game.Runtime.Input.QueueKey(key, down: false);
                game.Step();
                caretAt.Add(caret.caret.AnchoredPosition.X);
            }

            // The caret follows the letters, from the field's left edge, and stays inside it.
            Assert.Equal(caretAt.Order(), caretAt);
            Assert.Equal(caretAt.Count, caretAt.Distinct().Count());
            Assert.InRange(caretAt[0], -caret.display!.SizeDelta.X / 2f, -caret.display.SizeDelta.X / 2f + 10f);
            Assert.InRange(caretAt[^1], caretAt[0] + 60f, caret.display.SizeDelta.X / 2f);

            Assert.Equal("pearwd", popup.search.Text);
            Assert.Equal(1f, game.Runtime.Clock.TimeScale);
            Assert.Equal(rotation, Manager(game).LevelController!.SphereController!.TargetRotation);

            game.Host.PressKey(Key.Enter);
            game.Step(3);
            Assert.False(popup.search.IsFocused);
            Assert.True(popup.IsShowed, "Enter in the search also pressed the focused button");
            game.Step();
            Assert.False(caret.IsShown, "the caret stayed after the field lost the focus");
        }
        finally
        {
            Delete(folder);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_search_caret_blinks_unless_motion_is_reduced(bool reduced)
    {
        var folder = PlayerFolder(10, prefs => prefs.SetInt(Orbwords.Game.App.Prefs.PlayerSettings.ReducedMotionKey, reduced ? 1 : 0));
        try
        {
            using var game = GameHost.Boot(dataFolder: folder);
            WaitForMenu(game);
            TapPlay(game);
            new LevelDriver(game).WaitUntilPlayable();
            var popup = OpenBook(game);
            var caret = game.Runtime.Scene.FindFirst<SearchCaret>()!;
            popup.search!.Focus();
            var hidden = 0;
            for (var frame = 0; frame < 120; frame++)
            {
                game.Step();
                hidden += caret.IsShown ? 0 : 1;
            }

            if (reduced)
            {
                Assert.Equal(0, hidden);
            }
            else
            {
                Assert.InRange(hidden, 40, 80);
            }
        }
        finally
        {
            Delete(folder);
        }
    }
}
