using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Analytics;

public class AnalyticsQueueTests
{
    private static Dictionary<string, object?> Num(int value) => new(StringComparer.Ordinal) { ["num"] = value };

    [Fact]
    public void Nothing_leaves_the_queue_before_consent()
    {
        using var world = new AnalyticsWorld();
        var events = world.AddGameEventsController();
        events.WasEnterInApplication();
        events.EnterOnLevel(1);
        world.Queue.SetProperty(AnalyticsConstants.Property, "coins", 5);

        world.Host.StepSeconds(30f);

        Assert.Equal(["launch_first_time", "application_launch", "level_started", "coins"], world.PendingKeys());
        Assert.True(world.Queue.IsSendingWaiting);
        Assert.False(world.Manager.IsInitialized);
        Assert.Empty(world.Manager.Broadcasters);
        Assert.Empty(world.DevelopmentLines());
        Assert.Empty(world.AnalyticsFiles());
        Assert.Empty(world.Server.Requests());
    }

    [Fact]
    public void The_booted_game_without_consent_keeps_its_reports_queued()
    {
        using var game = GameHost.Boot();
        game.Step();
        game.Host.Platform.IsNetworkReachable = false;
        game.Host.StepSeconds(6f);

        Assert.Contains("connection_changed", game.Resolve<AnalyticsEventsQueueManager>().Pending.Select(t => t.Key));
        Assert.False(game.Resolve<IAnalyticsManager>().IsInitialized);
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Info), l => l.Contains("[QZEVNT]", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(game.Host.DataFolder, "analytics-*"));
    }

    [Fact]
    public void Reports_made_before_consent_arrive_in_report_order_at_the_first_update_after_Initialize()
    {
        using var world = new AnalyticsWorld();
        world.Queue.SendEvent(AnalyticsConstants.Actual, "first", Num(1));
        world.Queue.SetProperty(AnalyticsConstants.Property, "coins", 7);
        world.Queue.SendEvent(AnalyticsConstants.Actual, "second", Num(2));
        world.Queue.SendEvent(AnalyticsConstants.Actual, "third", null);
        world.Host.Step(3);

        world.Initialize();
        Assert.Empty(world.DevelopmentLines());

        world.Host.Step();

        Assert.Empty(world.Queue.Pending);
        Assert.False(world.Queue.IsSendingWaiting);
        var lines = world.DevelopmentLines();
        Assert.Equal(4, lines.Count);
        Assert.Contains("Event key : first\n", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("Sent Property</color> coins:7", lines[1], StringComparison.Ordinal);
        Assert.Contains("Event key : second\n", lines[2], StringComparison.Ordinal);
        Assert.Contains("Event key : third\n", lines[3], StringComparison.Ordinal);

        // Firebase and Facebook answer on a later frame: until then they hold the reports, then replay each once.
        var firebase = (FirebaseAnalyticsBroadcaster)world.Manager.Broadcasters[AnalyticsNetwork.Firebase];
        var facebook = (FacebookAnalyticsBroadcaster)world.Manager.Broadcasters[AnalyticsNetwork.Facebook];
        Assert.Equal(4, firebase.CachedCount);
        Assert.Equal(3, facebook.CachedCount);

        Assert.Equal(["session_start", "first", "$identify", "second", "third"], world.WaitForReceived("amplitude", 5));
        Assert.Equal(["first", "second", "third"], world.WaitForReceived("firebase", 3));
        Assert.Equal(["fb_mobile_activate_app", "first", "second", "third"], world.WaitForReceived("facebook", 4));
        Assert.Equal(0, firebase.CachedCount + facebook.CachedCount);
        Assert.Contains(world.Server.Requests("firebase"), r => r.Json.TryGetProperty("user_properties", out var p) && p.GetProperty("coins").GetProperty("value").GetString() == "7");
    }

    [Fact]
    public void A_report_made_during_a_frame_is_delivered_in_the_next_frame_together_with_its_frame_mates()
    {
        using var world = new AnalyticsWorld();
        world.Initialize();
        world.Host.Step(2);
        var reporter = world.Runtime.Scene.CreateObject("reporter").AddComponent<ReportDuringFrame>();
        reporter.OnFrame = world.Host.FrameCount + 1;
        reporter.Report = () =>
        {
            world.Queue.SendEvent(AnalyticsConstants.Actual, "a", null);
            Assert.Empty(world.DevelopmentEventKeys());
            world.Queue.SendEvent(AnalyticsConstants.Actual, "b", null);
        };

        world.Host.Step();
        Assert.Empty(world.DevelopmentEventKeys());
        Assert.Equal(["a", "b"], world.PendingKeys());

        world.Host.Step();
        Assert.Equal(["a", "b"], world.DevelopmentEventKeys());
        Assert.Equal(["a", "b"], world.WaitForReceived("firebase", 2));
    }

    [Fact]
    public void Every_selected_broadcaster_gets_the_same_map_and_an_absent_map_arrives_empty()
    {
        using var world = new AnalyticsWorld();
        world.Initialize();
        var flurry = new RecordingBroadcaster();
        var adjust = new RecordingBroadcaster();
        world.Manager.Register(AnalyticsNetwork.Flurry, flurry);
        world.Manager.Register(AnalyticsNetwork.Adjust, adjust);

        world.Queue.SendEvent(AnalyticsNetwork.Flurry | AnalyticsNetwork.Adjust, "both", null);
        world.Queue.SendEvent(AnalyticsNetwork.Adjust, "adjust only", Num(3));
        world.Queue.SetProperty(AnalyticsNetwork.Flurry, "flurry property", null);
        world.Host.Step(2);

        var (key, map) = Assert.Single(flurry.Events);
        Assert.Equal("both", key);
        Assert.Empty(map);
        Assert.Same(map, adjust.Events[0].Properties);
        Assert.Equal(["both", "adjust only"], adjust.Events.Select(e => e.Key));
        Assert.Equal(("flurry property", (object?)null), Assert.Single(flurry.Properties));
        Assert.Empty(adjust.Properties);

        // None of these networks is Actual, so the game's own services saw nothing.
        Assert.Empty(world.DevelopmentLines());
    }

    [Fact]
    public void Each_service_types_the_values_its_own_way()
    {
        using var world = new AnalyticsWorld();
        world.Initialize();
        world.Host.Step(2);
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["int"] = 3,
            ["long"] = 4L,
            ["double"] = 0.25,
            ["float"] = 1.5f,
            ["text"] = "sun",
            ["none"] = null,
        };

        world.Queue.SendEvent(AnalyticsConstants.Actual, "typed", properties);
        world.WaitForReceived("amplitude", 2);
        world.WaitForReceived("firebase", 1);
        world.WaitForReceived("facebook", 2);

        static string Typed(System.Text.Json.JsonProperty p) => p.Name + ":" + p.Value.ValueKind + ":" + p.Value.ToString();
        var firebase = Sent(world, "firebase", "typed").GetProperty("params");
        Assert.Equal(
            ["int:String:3", "long:Number:4", "double:Number:0.25", "float:String:1.5", "text:String:sun", "none:String:"],
            firebase.EnumerateObject().Take(6).Select(Typed));

        var amplitude = Sent(world, "amplitude", "typed").GetProperty("event_properties");
        Assert.Equal(
            ["int:Number:3", "long:Number:4", "double:Number:0.25", "float:Number:1.5", "text:String:sun", "none:Null:"],
            amplitude.EnumerateObject().Select(Typed));

        var facebook = Sent(world, "facebook", "typed");
        Assert.False(facebook.TryGetProperty("_valueToSum", out _));
        Assert.Equal(
            ["int:Number:3", "long:Number:4", "double:Number:0.25", "float:Number:1.5", "text:String:sun", "none:String:"],
            facebook.EnumerateObject().Where(p => !p.Name.StartsWith('_') && p.Name != "insert_id").Select(Typed));
    }

    private static System.Text.Json.JsonElement Sent(AnalyticsWorld world, string service, string name) =>
        world.Server.Requests(service).SelectMany(r => r.Events).First(e => e.Name == name).Event;

    [Fact]
    public void A_failing_broadcaster_does_not_stop_the_others_or_later_reports()
    {
        using var world = new AnalyticsWorld();
        world.Initialize();
        world.Manager.Register(AnalyticsNetwork.Flurry, new ThrowingBroadcaster());

        world.Queue.SendEvent(AnalyticsConstants.Actual | AnalyticsNetwork.Flurry, "a", null);
        world.Host.Step(2);
        world.Queue.SendEvent(AnalyticsConstants.Actual | AnalyticsNetwork.Flurry, "b", null);
        world.Host.Step(2);

        Assert.Equal(["a", "b"], world.DevelopmentEventKeys());
        Assert.False(world.Queue.IsSendingWaiting);
        Assert.Contains("Flurry could not send a", world.Log.Messages(LogLevel.Error).First(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_Initialize_starts_no_service_twice()
    {
        using var world = new AnalyticsWorld();
        world.Initialize();
        world.Initialize();
        world.Host.Step(2);

        Assert.Equal(
            [AnalyticsNetwork.Amplitude, AnalyticsNetwork.Firebase, AnalyticsNetwork.Facebook, AnalyticsNetwork.Editor],
            world.Manager.Broadcasters.Keys);
        world.Queue.SendEvent(AnalyticsConstants.Actual, "after", null);
        Assert.Equal(["session_start", "after"], world.WaitForReceived("amplitude", 2));
        Assert.Equal(["fb_mobile_activate_app", "after"], world.WaitForReceived("facebook", 2));
        Assert.Equal(3, world.Manager.Senders.Count);
    }

    [Fact]
    public void A_report_left_waiting_in_a_closed_runtime_is_not_delivered_by_the_next_launch()
    {
        // Guards the queue outliving its runtime: the next launch must deliver its own reports and only those.
        using var world = new AnalyticsWorld();
        world.Queue.SendEvent(AnalyticsConstants.Actual, "from the old runtime", null);

        world.Restart();
        world.Initialize();
        world.Queue.SendEvent(AnalyticsConstants.Actual, "from the new runtime", null);
        world.Host.Step(2);

        Assert.Empty(world.Queue.Pending);
        Assert.False(world.Queue.IsSendingWaiting);
        Assert.Equal(["from the new runtime"], world.DevelopmentEventKeys());
    }
}
