using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Presets.Debug;
using Orbwords.Game.Presets.Switching;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Presets;

public class DebugOptionsTests
{
    private static DebugOptionsParams Params(GameHost game)
    {
        var found = new List<DebugOptionsParams>();
        game.Runtime.Scene.FindAll(found);
        return Assert.Single(found);
    }

    private static void PressF12(GameHost game)
    {
        game.Runtime.Input.QueueKey(Key.F12, true);
        game.Step();
        game.Runtime.Input.QueueKey(Key.F12, false);
        game.Step();
    }

    [Fact]
    public void Without_the_debug_launch_F12_never_opens_the_panel_and_nothing_is_drawn()
    {
        using var game = PresetScenarioTests.Returning(3);
        game.Step(10);
        PressF12(game);
        var panel = DebugOptionsPanel.For(game.Runtime);
        Assert.False(panel.IsAllowed);
        Assert.False(panel.IsOpen);
        Assert.Equal(0, DevGuiPanels.For(game.Runtime).Count);
        // The options are registered all the same; only the panel that shows them is missing.
        Assert.NotNull(panel.Find(DebugOptionsParams.OptionsTitle));
    }

    [Fact]
    public void With_the_debug_launch_F12_opens_and_closes_a_panel_listing_every_option_container()
    {
        using var game = PresetScenarioTests.Returning(3, debugMode: true);
        game.Step(10);
        var gui = new RecordingDevGui();
        DevGuiPanels.For(game.Runtime).Draw(gui);
        Assert.Empty(gui.Panels);

        PressF12(game);
        gui.Clear();
        DevGuiPanels.For(game.Runtime).Draw(gui);
        Assert.Equal([DebugOptionsOverlay.Title], gui.Panels);
        Assert.Equal(["Backgrounds", "Game", "Quote", "Sphere", "End of level", "Border", "Interface"], gui.Headers);
        Assert.Contains("ApplyLevel", gui.Buttons);
        Assert.Contains("Volcano", gui.Buttons);
        Assert.Equal("-1", gui.Fields["TargetFrameRate"]);

        // A button runs its option; a field takes a whole number on Enter and refuses anything else.
        var coins = game.Resolve<ICoinManager>();
        var before = coins.CoinsCount;
        gui.Click("IncCoins");
        DevGuiPanels.For(game.Runtime).Draw(gui);
        Assert.Equal(before + DebugOptionsParams.CoinsStep, coins.CoinsCount);
        Assert.Equal(before + DebugOptionsParams.CoinsStep, coins.CoinsVisualCount);
        gui.Type("Level", "17");
        DevGuiPanels.For(game.Runtime).Draw(gui);
        Assert.Equal(17, Params(game).Level);
        gui.Type("Level", "seventeen");
        DevGuiPanels.For(game.Runtime).Draw(gui);
        Assert.Equal(17, Params(game).Level);
        gui.Clear();
        DevGuiPanels.For(game.Runtime).Draw(gui);
        Assert.Equal("17", gui.Fields["Level"]);

        PressF12(game);
        gui.Clear();
        DevGuiPanels.For(game.Runtime).Draw(gui);
        Assert.Empty(gui.Panels);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 12)]
    [InlineData(999, 150)]
    public void The_level_jump_starts_the_chosen_level_from_the_menu_with_all_statistics_reset(int chosen, int expected)
    {
        using var game = PresetScenarioTests.Returning(7);
        var manager = Manager(game);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu && Blockers(game) == 0, "the menu");
        var statistics = manager.LevelStatistics!;
        foreach (var level in new[] { 3, expected })
        {
            statistics.SetStatisticsForLevel(new LevelStatistics.Statistics { levelIndex = level, time = 40f, mainWordsFounded = [1] });
        }

        statistics.Save();
        var options = Params(game);
        options.Level = chosen;
        options.ApplyLevel();

        Assert.Equal(expected, game.CurrentLevel);
        Assert.Equal(expected, game.Runtime.Prefs.GetInt(LevelIndexStore.Key));
        Assert.Null(statistics.GetStatisticsForLevel(expected));
        Assert.Null(statistics.GetStatisticsForLevel(3));
        Assert.False(game.Runtime.Prefs.HasKey(LevelStatistics.KeyFor(3)));
        new LevelDriver(game).WaitUntilPlayable();
        Assert.Equal(LevelFlowState.Level, manager.CurrentState);
        Assert.Equal(expected, manager.LevelController!.StatisticForCurrentLevel!.levelIndex);
        Assert.Empty(manager.LevelController.StatisticForCurrentLevel.mainWordsFounded);
    }

    [Fact]
    public void The_level_jump_from_a_running_level_goes_through_the_menu_into_the_chosen_level()
    {
        using var game = PresetScenarioTests.Returning(7);
        TapPlay(game);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        var options = Params(game);
        options.Level = 21;
        options.ApplyLevel();
        var finished = new List<bool>();
        driver.Manager.OnLevelFinished += finished.Add;
        StepUntil(game, () => driver.Level.IsLevelStarted && driver.Level.StatisticForCurrentLevel?.levelIndex == 21, "the chosen level");
        // Level 7 was left unwon on the way, as the back button leaves it.
        Assert.Equal([false], finished);
        driver.WaitUntilPlayable();
        Assert.Equal(21, driver.Level.StatisticForCurrentLevel!.levelIndex);
        Assert.Equal(PresetType.Space2, game.Runtime.Scene.FindFirst<PresetABSwitcher>()!.ActualPresetType);
    }

    [Fact]
    public void The_capture_switches_hide_the_interface_the_quote_the_frame_and_the_sphere_and_bring_them_back()
    {
        using var game = PresetScenarioTests.Returning(7);
        TapPlay(game);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        var panel = DebugOptionsPanel.For(game.Runtime);
        void Press(string container, string option) => panel.Find(container)!.Find<DebugAction>(option)!.Invoke();

        var body = Find<UiImage>(Ui(game).playButtonAnimator!.GameObject, "Body");
        var coins = Find<UiText>(Ui(game).coinsAnimationController!.GameObject, "Count");
        Press("Interface", "DisableUI");
        Assert.False(body.Enabled);
        Assert.False(coins.Enabled);
        Press("Interface", "EnableUI");
        Assert.True(body.Enabled && coins.Enabled);

        var quoteCamera = game.Resolve<IGameManager>().QuoteCamera!.camera!;
        Press("Quote", "Quote");
        Assert.False(quoteCamera.Enabled);
        Press("Quote", "Quote");
        Assert.True(quoteCamera.Enabled);

        var zone = new List<SpriteRenderer>();
        driver.Level.levelZoneController!.GameObject.GetComponentsInChildren(zone);
        Assert.NotEmpty(zone);
        Press("Border", "Border");
        Assert.All(zone, renderer => Assert.False(renderer.Enabled));
        Press("Border", "Border");
        Assert.All(zone, renderer => Assert.True(renderer.Enabled));

        var sphere = (Orbwords.Game.Sphere.SphereController)driver.Sphere;
        Press("Sphere", "Sphere");
        Assert.False(sphere.meshRenderer!.Enabled);
        Press("Sphere", "Sphere");
        Assert.True(sphere.meshRenderer.Enabled);
    }
}
