using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;
using Orbwords.Game.Quote;
using Orbwords.Testing;
using Orbwords.Tools.Levels;
using static Orbwords.Game.Tests.Flow.FlowFixture;
using static Orbwords.Game.Tests.Tutorial.TutorialFixture;

namespace Orbwords.Game.Tests.Tutorial;

public class TutorialScenarioTests
{
    [Fact]
    public void A_fresh_install_plays_levels_one_and_two_through_their_tutorials_and_passes_both_without_the_win_screen()
    {
        using var game = Boot();
        game.Step();
        var driver = new LevelDriver(game);
        var manager = Manager(game);
        var states = new List<LevelFlowState>();
        var finished = new List<(bool Win, int Level)>();
        driver.WaitUntilPlayable(); // accepts consent and clicks the level-1 text away
        manager.OnLevelFinished += won => finished.Add((won, manager.CurrentLevel.Value));
        var tutorials = Tutorials(game);
        var first = tutorials.rotateTutorial!;

        Assert.True(first.IsTutorialStarted);
        Assert.False(tutorials.ShowWinScreen);
        Assert.Equal(15f, driver.Level.CustomAngleRange!.topAngle);
        Assert.True(driver.Level.IsFaceRotationLogic);
        Assert.True(driver.Level.IgnoreLettersOverlay);
        Assert.Equal(new Vector2(0f, 1f), driver.Sphere.DragMultiplier);
        Assert.True(first.isFingerShowed, "the hand shows the drag once the text is clicked away");

        PlayWord(game, driver, 0, states);
        StepUntil(game, () => game.CurrentLevel == 2 && manager.LevelController is { IsLevelStarted: true }, "level 2 starts by itself", 1200);
        Assert.DoesNotContain(LevelFlowState.Win, states);
        Assert.Equal([(false, 2)], finished);
        Assert.False(first.IsTutorialStarted);
        Assert.True(tutorials.rotateTutorial1!.IsTutorialStarted);
        Assert.Contains(game.Log.Messages(LogLevel.Info), line => line.Contains("Event key : level_completed", StringComparison.Ordinal));

        driver.WaitUntilPlayable();
        Assert.Equal(30f, driver.Level.CustomAngleRange!.topAngle);
        Assert.Equal(Vector2.One, driver.Sphere.DragMultiplier);
        PlayWord(game, driver, 0, states);
        PlayWord(game, driver, 1, states);
        StepUntil(game, () => game.CurrentLevel == 3 && manager.LevelController is { IsLevelStarted: true }, "level 3 starts by itself", 1200);
        Assert.DoesNotContain(LevelFlowState.Win, states);
        Assert.Equal([(false, 2), (false, 3)], finished);
        Assert.False(tutorials.rotateTutorial1.IsTutorialStarted);
        Assert.True(tutorials.ShowWinScreen, "level 3 turns the win screen back on");
        Assert.Null(driver.Level.CustomAngleRange);
        Assert.False(driver.Level.IgnoreLettersOverlay);
    }

    [Fact]
    public void Leaving_level_one_for_the_menu_takes_its_tutorial_away_and_playing_again_brings_it_back()
    {
        // Fault guarded: Esc from level 1 left the tutorial's text, hand and frame standing over the menu.
        using var game = Boot();
        game.Step();
        var driver = new LevelDriver(game);
        var manager = Manager(game);
        driver.WaitUntilPlayable();
        var first = Tutorials(game).rotateTutorial!;
        Assert.True(first.IsTutorialStarted);

        game.Host.PressKey(Key.Escape);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu, "Esc leaves the level for the menu", 600);
        game.Step(120);
        Assert.False(first.IsTutorialStarted);
        Assert.DoesNotContain(Tutorials(game).Tutorials, tutorial => tutorial.IsTutorialStarted);

        TapPlay(game);
        driver.WaitUntilPlayable();
        Assert.True(first.IsTutorialStarted);
    }

    [Fact]
    public void Level_one_refuses_a_vertical_drag_and_completes_a_word_only_inside_its_fifteen_degree_window()
    {
        using var game = Boot();
        game.Step();
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        var before = driver.Sphere.TargetRotation;
        driver.DragPath(0, driver.ScreenCentre, [new Vector2(0, 300)]);
        driver.Release();
        Assert.True(MathEx.Angle(before, driver.Sphere.TargetRotation) < 0.01f, "a vertical drag turned the sphere on level 1");
        game.Host.StepSeconds(1f);

        // The word faces the player, its row leaning on the screen: 18° is outside the window, 12° inside.
        var linedUp = driver.Level.AlwaysCompleteMainWordsInfo;
        Lean(game, driver, 18f);
        game.Host.StepSeconds(0.5f);
        Assert.False(linedUp.TryGetValue(0, out var at18) && at18, "a row leaning 18° lined up");
        game.Host.Tap(0, driver.ScreenCentre + new Vector2(-200, -300));
        game.Step();
        Assert.False(driver.Level.ProgressController!.IsWordFilled(0, true), "a row leaning 18° completed");
        Lean(game, driver, 12f);
        Assert.True(game.Host.StepUntil(() => linedUp.TryGetValue(0, out var at12) && at12, 30), "a row leaning 12° did not line up");
        game.Host.Tap(0, driver.ScreenCentre + new Vector2(-200, -300));
        game.Step();
        Assert.True(driver.Level.ProgressController.IsWordFilled(0, true), "a row leaning 12° did not complete");
    }

    [Fact]
    public void Level_three_shows_its_second_page_and_the_mouse_after_the_click_and_ends_after_a_twist_lines_up_a_slanted_word()
    {
        var (game, driver) = PlayFrom(3);
        using var _ = game;
        var fingers = Tutorials(game).tutorialRotateFingers!;
        Assert.True(fingers.IsTutorialStarted);
        driver.WaitUntilPlayable(); // clicks the text away
        Assert.True(fingers.opacityAnimator!.TextAnimator!.IsOnSecondPage);
        game.Host.StepSeconds(TutorialFingersDelay);
        Assert.True(fingers.isFingerShowed, "the mouse shows the twist");

        // The slanted word: lined up along its line of sight it still leans; the twist straightens it.
        var word = SlantedWord(driver);
        driver.DragWordToFront(word, true);
        driver.Release();
        game.Host.StepUntil(() => driver.Level.SphereVelocity < 1f, 240);
        var lean = driver.RowScreenAngle(word, true);
        Assert.True(MathF.Abs(lean) > 20f, $"word {word} leans only {lean}°");
        driver.Twist(-lean);
        Assert.True(driver.WaitUntilLinedUp(word, true, 30), $"the twist did not line up word {word}");
        driver.ReleaseTwist();
        Assert.True(driver.Level.ProgressController!.IsWordFilled(word, true));
        Assert.False(fingers.IsTutorialStarted);
        Assert.False(fingers.isFingerShowed);
    }

    private const float TutorialFingersDelay = Orbwords.Game.Tutorial.TutorialRotateFingers.FingerDelay + 0.5f;

    /// <summary>The word that plain drags (across, then up or down) leave leaning the most from its own pose.</summary>
    private static int SlantedWord(LevelDriver driver)
    {
        var best = 0;
        var lean = 0f;
        var from = driver.Sphere.CurrentWorldRotation;
        foreach (var wordId in driver.Level.levelMainWords.Keys)
        {
            var face = driver.Level.FaceWordRotation(wordId, true);
            var dragged = TurnPaths.YawThenTilt(from, driver.Level.Dir(wordId, true));
            var twist = MathF.Abs(TurnPaths.RollDegrees(face, dragged, SphereFrame.Default.LineOfSight));
            if (twist > lean)
            {
                lean = twist;
                best = wordId;
            }
        }

        return best;
    }

    /// <summary>Puts word 0 facing the camera in its own pose, then turns the sphere about the line of sight.</summary>
    private static void Lean(GameHost game, LevelDriver driver, float degrees)
    {
        var camera = game.Resolve<IGameManager>().LevelCamera!.Camera!.Transform.Position;
        var axis = Vector3.Normalize(driver.Sphere.RootTransform.Position - camera);
        var pose = MathEx.AngleAxis(degrees, axis) * driver.Level.FaceWordRotation(0, true);
        driver.Sphere.TargetRotation = pose;
        driver.Sphere.RotationTransform.Rotation = pose;
    }

    private static void PlayWord(GameHost game, LevelDriver driver, int wordId, List<LevelFlowState> states)
    {
        driver.WaitUntilPlayable();
        driver.DragWordToFront(wordId, isMainWord: true);
        Assert.True(driver.WaitUntilLinedUp(wordId, true), $"word {wordId} of level {game.CurrentLevel} never lined up");
        driver.Release();
        Assert.True(driver.Level.ProgressController!.IsWordFilled(wordId, true));
        for (var i = 0; i < 90; i++)
        {
            game.Step();
            states.Add(driver.Manager.CurrentState);
        }

        if (driver.Level.IsLevelStarted)
        {
            var face = driver.Level.FaceWordRotation(wordId, true);
            Assert.True(MathEx.Angle(driver.Sphere.CurrentWorldRotation, face) < 0.5f, "the snap did not end at the face rotation");
        }
    }
}
