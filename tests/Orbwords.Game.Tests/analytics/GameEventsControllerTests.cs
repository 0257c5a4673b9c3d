using Orbwords.Engine;
using Orbwords.Game.Analytics;

namespace Orbwords.Game.Tests.Analytics;

public class GameEventsControllerTests
{
    [Fact]
    public void The_first_launch_is_reported_once_across_restarts()
    {
        using var world = new AnalyticsWorld();
        var events = world.AddGameEventsController();
        events.AcceptPrivacy();
        events.WasEnterInApplication();

        Assert.True(events.IsFirstLaunch);
        Assert.Equal(["launch_first_time", "application_launch"], world.PendingKeys());

        for (var launch = 0; launch < 2; launch++)
        {
            world.Restart();
            events = world.AddGameEventsController();
            events.WasEnterInApplication();

            Assert.False(events.IsFirstLaunch);
            Assert.Equal(["application_launch"], world.PendingKeys());
        }
    }

    [Fact]
    public void Entering_a_level_again_is_a_restart_and_the_stored_list_holds_each_level_once()
    {
        using var world = new AnalyticsWorld();
        var events = world.AddGameEventsController();
        events.AcceptPrivacy();
        events.EnterOnLevel(3);
        events.EnterOnLevel(3);
        events.EnterOnLevel(1);

        Assert.Equal(["level_started", "level_restarted", "level_started"], world.PendingKeys());
        Assert.Equal([3, 3, 1], world.Queue.Pending.Select(t => (int)t.Properties!["num"]!));
        Assert.Equal("[3,1]", world.Runtime.Prefs.GetString(GameEventsController.PassedLevelsKey));

        world.Restart();
        world.AddGameEventsController().EnterOnLevel(1);
        Assert.Equal(["level_restarted"], world.PendingKeys());
    }

    [Fact]
    public void Before_consent_and_after_a_refusal_the_first_launch_and_the_entered_levels_stay_in_memory()
    {
        // Guards a refusal still writing GameEventsController_IsFirstLaunch and _PassedLevels to the player's disk.
        using var world = new AnalyticsWorld();
        var events = world.AddGameEventsController();
        events.WasEnterInApplication();
        events.EnterOnLevel(1);
        events.EnterOnLevel(1);
        Assert.Equal(["launch_first_time", "application_launch", "level_started", "level_restarted"], world.PendingKeys());
        AssertNotStored(world);

        events.RefusePrivacy();
        events.EnterOnLevel(2);
        events.EnterOnLevel(2);
        world.Host.Step(30);
        AssertNotStored(world);

        // Nothing of the first launch was sent, so the next launch still counts as the first.
        world.Restart();
        events = world.AddGameEventsController();
        events.WasEnterInApplication();
        Assert.True(events.IsFirstLaunch);
        events.EnterOnLevel(4);
        AssertNotStored(world);

        // A yes later in the launch keeps what memory holds.
        events.AcceptPrivacy();
        var onDisk = new PreferenceStore(world.Runtime.Prefs.FilePath);
        Assert.Equal(0, onDisk.GetInt(GameEventsController.IsFirstLaunchKey, 1));
        Assert.Equal("[4]", onDisk.GetString(GameEventsController.PassedLevelsKey));
    }

    private static void AssertNotStored(AnalyticsWorld world)
    {
        var onDisk = new PreferenceStore(world.Runtime.Prefs.FilePath);
        foreach (var key in new[] { GameEventsController.IsFirstLaunchKey, GameEventsController.PassedLevelsKey })
        {
            Assert.False(world.Runtime.Prefs.HasKey(key), key + " is in the store");
            Assert.False(onDisk.HasKey(key), key + " is on disk");
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"a\":1}")]
    public void A_missing_or_damaged_list_counts_as_no_level_entered(string stored)
    {
        using var world = new AnalyticsWorld();
        world.Runtime.Prefs.SetString(GameEventsController.PassedLevelsKey, stored);
        var events = world.AddGameEventsController();
        events.AcceptPrivacy();

        events.EnterOnLevel(2);

        Assert.Equal(["level_started"], world.PendingKeys());
        Assert.Equal("[2]", world.Runtime.Prefs.GetString(GameEventsController.PassedLevelsKey));
    }

    [Fact]
    public void Consent_entered_levels_and_the_first_launch_reach_the_disk_at_once_but_play_time_waits()
    {
        using var world = new AnalyticsWorld();
        var events = world.AddGameEventsController();
        world.Host.Step(30);
        Assert.False(events.IsPrivacyAccepted);

        events.AcceptPrivacy();
        events.EnterOnLevel(5);
        events.WasEnterInApplication();
        events.PassedLevels = [5, 6];
        events.PassedLevels = null;
        events.EnterOnLevel(7);
        world.Host.Step(30);

        var onDisk = new PreferenceStore(world.Runtime.Prefs.FilePath);
        Assert.Equal(1, onDisk.GetInt(GameEventsController.IsPrivacyAcceptedKey));
        Assert.Equal(0, onDisk.GetInt(GameEventsController.IsFirstLaunchKey, 1));
        Assert.Equal("[7]", onDisk.GetString(GameEventsController.PassedLevelsKey));
        Assert.True(events.IsPrivacyAccepted);

        // Written every frame without a flush: the disk still has the value of the last flush (the EnterOnLevel(7) one).
        Assert.NotEqual(world.Runtime.Prefs.GetFloat(GameEventsController.LastSendAnalyticsTimeKey), onDisk.GetFloat(GameEventsController.LastSendAnalyticsTimeKey));
    }

    public static TheoryData<Action<GameEventsController>, string, (string, object)[]> Reports => new()
    {
        { e => e.LevelWasFinished(4, 12.5f, 2, true, 30), "level_completed", [("num", 4), ("time", 12.5f), ("clicks", 30), ("bonus_words", 2)] },
        { e => e.OnExtraWordCompleted(4, "sun"), "extra_word", [("num", 4), ("word", "sun")] },
        { e => e.UsingHint(4, true), "use_booster", [("level", 4)] },
        { e => e.UsingHint(4, false), "unavalaible_booster_tapped", [("level", 4)] },
        { e => e.ClickOnDictionaryEvent(4), "dictionary", [("level", 4)] },
        { e => e.DictionaryClicked(4), "dictionary", [("level", 4)] },
        { e => e.FirstAction(4), "first_action", [] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_helper_queues_its_event_for_every_service_with_typed_properties_in_order(Action<GameEventsController> report, string key, (string, object)[] properties)
    {
        using var world = new AnalyticsWorld();
        report(world.AddGameEventsController());

        var task = Assert.Single(world.Queue.Pending);
        Assert.Equal(key, task.Key);
        Assert.Equal(AnalyticsConstants.Actual, task.Network);
        Assert.Equal((AnalyticsNetwork)60, task.Network);
        Assert.False(task.IsProperty);
        var actual = task.Properties?.Select(p => (p.Key, p.Value)).ToArray() ?? [];
        Assert.Equal(properties.Length, actual.Length);
        for (var i = 0; i < properties.Length; i++)
        {
            Assert.Equal(properties[i].Item1, actual[i].Key);
            Assert.Equal(properties[i].Item2, actual[i].Value);
            Assert.IsType(properties[i].Item2.GetType(), actual[i].Value);
        }
    }

    [Fact]
    public void A_lost_level_the_found_quote_words_and_the_tutorial_report_nothing()
    {
        using var world = new AnalyticsWorld();
        var events = world.AddGameEventsController();
        events.LevelWasFinished(4, 12.5f, 2, false, 30);
        events.OnMainWordCompleted(1, 4, "moon");
        events.SendTutorialStepComplete(1);
        events.SendFinishTutorial();

        Assert.Empty(world.Queue.Pending);
        Assert.False(world.Queue.IsSendingWaiting);
    }

    [Fact]
    public void The_component_is_its_runtime_s_bound_reporter_while_it_lives()
    {
        using var world = new AnalyticsWorld();
        var controller = world.AddGameEventsController();
        Assert.True(world.Runtime.Container.TryResolve<GameEventsController>(out var bound));
        Assert.Same(controller, bound);

        world.Runtime.Scene.Destroy(controller.GameObject);
        world.Host.Step();
        Assert.False(world.Runtime.Container.IsBound<GameEventsController>());
    }
}
