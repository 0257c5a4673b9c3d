using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Settings;
using Orbwords.Game.App.Sound;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;
using Orbwords.Game.Quote;
using Orbwords.Game.Tests.UI;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Flow;

public class LevelManagerFlowTests
{
    /// <summary>A launch of a player who accepted the terms earlier and stands at <paramref name="level"/>.</summary>
    private static (GameHost Game, RecordingSound Sound) Returning(int level)
    {
        var game = Boot();
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, level);
        var sound = new RecordingSound();
        game.Container.Bind<ISoundManager>(sound);
        game.Step();
        return (game, sound);
    }

    [Fact]
    public void A_player_who_accepted_earlier_starts_analytics_at_once_and_at_level_two_restarts_at_level_one_without_the_menu()
    {
        var (game, _) = Returning(2);
        using var _ = game;
        Assert.True(game.Resolve<IAnalyticsManager>().IsInitialized);
        var manager = Manager(game);
        StepUntil(game, () => manager.CurrentState != LevelFlowState.Loading, "the loading screen ends");
        Assert.Equal(LevelFlowState.Level, manager.CurrentState);
        Assert.Equal(1, game.CurrentLevel);
        Assert.Null(manager.ConsentPopup);
    }

    [Fact]
    public void A_tap_on_play_a_second_after_the_first_frame_is_taken_and_starts_the_level()
    {
        // Play was drawn from about two seconds in but took no press until four: the splash ran 1.6 s and the
        // button waited two seconds after it began to appear.
        var (game, _) = Returning(30);
        using var _ = game;
        var manager = Manager(game);
        game.Host.StepSeconds(1f - game.Host.FrameDelta);

        Assert.Equal(LevelFlowState.Menu, manager.CurrentState);
        Assert.Equal(0, Blockers(game));
        Tap(game, Ui(game).playButtonAnimator!.button!.GetComponent<UiElement>()!);
        Assert.Equal(LevelFlowState.Level, manager.CurrentState);
    }

    [Fact]
    public void Setting_the_state_it_already_has_raises_nothing_plays_nothing_and_keeps_the_level()
    {
        var (game, sound) = Returning(3);
        using var _ = game;
        var manager = Manager(game);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu, "the menu");
        var events = 0;
        manager.OnLevelStarted += () => events++;
        manager.OnLevelFinished += _ => events++;
        sound.Plays.Clear();

        manager.CurrentState = LevelFlowState.Menu;
        Assert.Equal(0, events);
        Assert.Empty(sound.Plays);
        Assert.Equal(3, manager.CurrentLevel.Value);
    }

    [Fact]
    public void The_back_button_ends_the_level_unwon_and_shows_the_menu_with_input_free()
    {
        var (game, sound) = Returning(3);
        using var _ = game;
        var manager = Manager(game);
        TapPlay(game);
        Assert.Contains("Enter", sound.Plays);
        Assert.Contains("ButtonPress", sound.Plays);
        new LevelDriver(game).WaitUntilPlayable();
        var finished = new List<bool>();
        manager.OnLevelFinished += finished.Add;

        TapBack(game);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu && Blockers(game) == 0, "the menu");
        Assert.Equal([false], finished);
        Assert.False(manager.LevelController!.IsLevelStarted);
    }

    [Fact]
    public void A_level_won_without_a_win_screen_ends_unwon_and_the_next_level_follows_without_the_menu()
    {
        var (game, sound) = Returning(1);
        using var _ = game;
        var manager = Manager(game);
        manager.showWinScreen = () => false;
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        var finished = new List<bool>();
        var states = new List<LevelFlowState>();
        manager.OnLevelFinished += finished.Add;
        manager.OnLevelStarted += () => states.Add(manager.CurrentState);
        sound.Plays.Clear();

        FindWord(game, driver, 0, isMainWord: true);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.PassByLevels, "the level is passed");
        StepUntil(game, () => states.Count == 1, "the next level comes on screen");
        Assert.Equal([false], finished);
        Assert.Equal(LevelFlowState.Level, manager.CurrentState);
        driver.WaitUntilPlayable();
        Assert.Equal(2, game.PlayedLevel.number);
        Assert.DoesNotContain("Win 0.75", sound.Plays);
        Assert.Equal(0, Blockers(game));
    }

    [Fact]
    public void A_win_reports_the_finished_level_plays_the_whoosh_and_the_win_sound_and_counts_the_earned_coins()
    {
        // Level 3 is the first won through the win screen (levels 1 and 2 go straight on).
        var (game, sound) = Returning(3);
        using var _ = game;
        var manager = Manager(game);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu, "the menu");
        manager.PlayLevel();
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        sound.Plays.Clear();

        FindWord(game, driver, 0, isMainWord: true);
        driver.WaitUntilPlayable();
        FindWord(game, driver, 1, isMainWord: true);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Win, "the win screen");
        Assert.Equal(["Wooh 0.7 0.4", "Win 0.75"], sound.Plays.Where(p => p.StartsWith("Wooh 0.7", StringComparison.Ordinal) || p.StartsWith("Win", StringComparison.Ordinal)));
        Assert.Equal(SettingsFile.Load<LevelCoinsSettings>(new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "content")), "coins").rewardPerLevel[3], manager.LevelUiController!.rewardView!.LevelReward);
        Assert.True(manager.LevelController!.LevelFxHandler!.IsWinVisual);
        StepUntil(game, () => DeliveredEvents(game).Contains("level_completed"), "the completion is reported");
        var line = game.Log.Messages(LogLevel.Info).First(l => l.Contains("Event key : level_completed", StringComparison.Ordinal));
        Assert.Contains("num: 3", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_from_the_menu_holds_input_until_the_level_really_starts()
    {
        // Level 7 has no tutorial of its own to hold input while its text comes in.
        var (game, _) = Returning(7);
        using var _ = game;
        var manager = Manager(game);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu && Blockers(game) == 0, "the menu");

        manager.PlayLevel();
        Assert.Equal(1, Blockers(game));
        Assert.False(game.Runtime.Ui().Enabled);
        game.Host.StepSeconds(0.2f);
        Assert.Null(game.Flow.PlayedLevel);
        StepUntil(game, () => game.Flow.PlayedLevel is not null, "the level loads");
        new LevelDriver(game).WaitUntilPlayable();
        Assert.Equal(0, Blockers(game));
    }
}
