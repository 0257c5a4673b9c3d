using Orbwords.Engine;
using Orbwords.Game.Composition;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Editor;
using Orbwords.Game.Levels;
using Orbwords.Game.Sphere;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Scenarios;

public class StartUpScenarioTests
{
    [Fact]
    public void Game_mode_binds_its_services_in_the_fixed_order_and_starts_on_the_first_frame()
    {
        using var game = GameHost.Boot();

        Assert.Equal(
            [
                // The game-events reporter binds itself as the boot makes it, before the bindings.
                typeof(GameEventsController),
                // Then each runtime's preferences, player settings and level saver.
                typeof(Orbwords.Game.App.Prefs.CustomSettingsStore), typeof(Orbwords.Game.App.Prefs.PlayerSettings), typeof(LevelSaver), typeof(LevelFonts),
                // Then the input lock and the UI event relays, so everything spawned after finds them.
                typeof(Orbwords.Game.Sphere.EventSystemHandler), typeof(Orbwords.Game.Sphere.IInputLock), typeof(Orbwords.Game.UI.Buttons.ButtonEvents),
                typeof(Orbwords.Game.UI.Elements.UiClickEvents), typeof(Orbwords.Game.Dictionary.GameDictionaryService), typeof(Orbwords.Game.Hints.HintButtonService),
                typeof(AnalyticsConsent), typeof(ApplicationSession), typeof(AnalyticsManager), typeof(AnalyticsEventsQueueManager),
                typeof(InternetListener), typeof(IAnalyticsManager),
                // The progress saver before the level index, which saves through it.
                typeof(Orbwords.Game.App.Prefs.ProgressSaver), typeof(Orbwords.Game.Levels.Coins.LevelRewardLedger),
                typeof(Orbwords.Game.Levels.LevelIndexStore), typeof(Orbwords.Game.Packs.LevelPackCatalog), typeof(ILastLevelStatistics), typeof(IRoutineManager),
                typeof(IApplicationManager), typeof(IUpdater), typeof(IScheduler), typeof(ITouchManager), typeof(IGuiManager),
                // The background changer binds itself as the background manager's objects are made.
                typeof(Orbwords.Game.Presets.IBackgroundsChangeComponent), typeof(IBackgroundManager), typeof(IEventManager), typeof(IGameManager),
                // Last, the player's record, which reads the level index and the reward ledger.
                typeof(Orbwords.Game.Dictionary.WordCollection), typeof(Orbwords.Game.Record.PlayerRecord), typeof(Orbwords.Game.Daily.IGameCalendar),
                typeof(Orbwords.Game.Daily.DailySphere), typeof(Orbwords.Game.Record.LevelOverview), typeof(Orbwords.Game.Record.RecordTracker),
            ],
            game.Container.BindingOrder);
        var updater = Assert.IsType<Updater>(game.Resolve<IUpdater>());
        Assert.Same(game.Resolve<IScheduler>(), updater.Objects[0]);
        Assert.Same(game.Resolve<ITouchManager>(), updater.Objects[1]);
        Assert.Same(game.Resolve<IEventManager>().Get<IGameEvents>(), game.Resolve<IEventManager>().Get<IGameEventsWrite>());
        Assert.NotNull(game.Resolve<IEventManager>().Get<IEditorEventsWrite>());

        var manager = Assert.IsType<GameManager>(game.Resolve<IGameManager>());
        Assert.False(manager.IsStarted);
        Assert.NotEqual(90, game.Runtime.Screen.TargetFrameRate);

        game.Step();

        Assert.True(manager.IsStarted);
        Assert.True(game.Runtime.Screen.MultiTouchEnabled);
        Assert.Equal(90, game.Runtime.Screen.TargetFrameRate);
        Assert.Equal(1, game.Runtime.Screen.VSyncCount);
        Assert.Equal(ScreenOrientation.Portrait, game.Runtime.Screen.Orientation);
        Assert.True(game.Runtime.Screen.AutorotateToPortraitUpsideDown);
        Assert.False(game.Runtime.Screen.AutorotateToLandscapeLeft || game.Runtime.Screen.AutorotateToLandscapeRight);
        Assert.True(game.Runtime.Screen.NeverSleep);
        Assert.NotNull(manager.LevelCamera?.Camera);
        Assert.NotNull(manager.QuoteCamera?.Camera);
    }

    [Fact]
    public void The_first_frame_logs_the_five_screen_lines_exactly()
    {
        using var game = GameHost.Boot(width: 1080, height: 1920, dpi: 0);
        game.Step(3);

        var lines = game.Log.Messages(LogLevel.Info).Where(l => l.StartsWith("[Screen", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "[Screen dpi]:       250",
                "[Screen width] px:  1080",
                "[Screen width] cm:  10.9728",
                "[Screen height] px: 1920",
                "[Screen height] cm: 19.507198",
            ],
            lines);
    }

    [Fact]
    public void Editor_mode_has_no_gui_manager_turns_multi_touch_off_and_starts_the_editor_after_the_application()
    {
        using var game = GameHost.Boot(editorMode: true);
        var order = new List<string>();
        var events = game.Resolve<IEventManager>();
        events.Get<IGameEvents>()!.OnApplicationStarted += () => order.Add("ApplicationStarted");
        events.Get<IEditorEvents>()!.OnEditorStarted += () => order.Add("EditorStarted");

        game.Step();

        Assert.False(game.Container.IsBound<IGuiManager>());
        Assert.DoesNotContain(typeof(IGuiManager), game.Container.BindingOrder);
        Assert.False(game.Runtime.Screen.MultiTouchEnabled);
        Assert.Equal(["ApplicationStarted", "EditorStarted"], order);
        Assert.True(Assert.IsType<EditorGameManager>(game.Resolve<IGameManager>()).IsEditorStarted);
    }

    [Theory]
    [InlineData(new[] { Key.Q }, 0.01f)]
    [InlineData(new[] { Key.E }, 0.5f)]
    [InlineData(new[] { Key.P }, 50f)]
    [InlineData(new[] { Key.Y, Key.T }, 2f)]
    [InlineData(new[] { Key.P, Key.R }, 1f)]
    public void Time_scale_keys_take_the_first_pressed_in_the_order_QERTYP(Key[] pressed, float expected)
    {
        using var game = GameHost.Boot(debug: true);
        game.Step();
        foreach (var key in pressed)
        {
            game.Runtime.Input.QueueKey(key, down: true);
        }

        game.Step();
        Assert.Equal(expected, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Without_the_debug_launch_the_time_scale_keys_do_nothing()
    {
        // A player typing P during play ran the game at 50 times its speed.
        using var game = GameHost.Boot();
        game.Step();
        game.Runtime.Input.QueueKey(Key.P, down: true);
        game.Step();
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_updater_is_driven_with_scaled_time_and_scheduled_calls_follow_game_time()
    {
        using var game = GameHost.Boot();
        game.Step();
        var fired = 0;
        var owner = new object();
        game.Resolve<IScheduler>().CallMethodWithDelay(owner, () => fired++, 0.5f);
        game.Runtime.Clock.TimeScale = 0.5f;

        game.Host.StepSeconds(0.9f);
        Assert.Equal(0, fired);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Deinitialising_the_game_manager_after_the_events_are_gone_does_not_fail()
    {
        using var game = GameHost.Boot();
        game.Step();
        var manager = Assert.IsType<GameManager>(game.Resolve<IGameManager>());

        ((EventManager)game.Resolve<IEventManager>()).Clear();
        manager.Deinitialize();
        manager.Deinitialize();
    }
}
