using Orbwords.Engine;
using Orbwords.Game.Analytics;

namespace Orbwords.Game.Tests.Analytics;

public class ConnectionAndSessionTests
{
    private static List<string?> Statuses(AnalyticsWorld world) =>
        world.Queue.Pending
            .Where(t => t.Key == "connection_changed")
            .Select(t => (string?)t.Properties!["status"])
            .ToList();

    [Fact]
    public void Losing_and_regaining_the_network_reports_off_then_on_at_the_five_second_polls()
    {
        using var world = new AnalyticsWorld();
        var listener = world.Runtime.Container.Resolve<InternetListener>()!;
        var raised = new List<bool>();
        listener.OnReachabilityChanged += raised.Add;
        world.Host.Platform.IsNetworkReachable = false;

        world.Host.StepSeconds(4.9f);
        Assert.Empty(Statuses(world));

        world.Host.StepSeconds(0.2f);
        Assert.Equal(["off"], Statuses(world));
        Assert.Equal(AnalyticsConstants.Actual, world.Queue.Pending.Single().Network);
        Assert.False(listener.IsReachable);

        world.Host.Platform.IsNetworkReachable = true;
        world.Host.StepSeconds(5f);
        Assert.Equal(["off", "on"], Statuses(world));
        Assert.Equal([false, true], raised);

        world.Host.StepSeconds(20f);
        Assert.Equal(["off", "on"], Statuses(world));
    }

    [Fact]
    public void A_drop_shorter_than_a_poll_is_not_reported()
    {
        using var world = new AnalyticsWorld();
        world.Host.StepSeconds(1f);
        world.Host.Platform.IsNetworkReachable = false;
        world.Host.StepSeconds(2f);
        world.Host.Platform.IsNetworkReachable = true;

        world.Host.StepSeconds(12f);

        Assert.Empty(Statuses(world));
    }

    [Fact]
    public void The_poll_counts_game_time()
    {
        using var world = new AnalyticsWorld();
        world.Runtime.Clock.TimeScale = 2f;
        world.Host.Platform.IsNetworkReachable = false;

        world.Host.StepSeconds(2.6f);

        Assert.Equal(["off"], Statuses(world));
    }

    [Fact]
    public void Focus_loss_and_return_stop_and_start_the_session()
    {
        using var world = new AnalyticsWorld();
        world.Runtime.Scene.CreateObject("session").AddComponent<ApplicationSessionService>();
        var session = world.Runtime.Container.Resolve<ApplicationSession>()!;
        var signals = new List<string>();
        session.OnSessionStop += () => signals.Add("stop");
        session.OnSessionStart += () => signals.Add("start");

        world.Initialize();
        world.Runtime.SetFocus(false);
        Assert.False(world.Amplitude!.InSession);
        world.Runtime.SetFocus(true);

        Assert.Equal(["stop", "start"], signals);
        Assert.True(world.Amplitude.InSession);
        Assert.Equal(["session_start", "session_end", "session_start"], world.WaitForReceived("amplitude", 3));

        // Each start opens a new session id, the end belongs to the session it ends.
        var ids = world.Server.Requests("amplitude").SelectMany(r => r.Events).Select(e => e.Event.GetProperty("session_id").GetInt64()).Distinct().ToList();
        Assert.Equal(2, ids.Count);
        Assert.True(ids[1] > ids[0]);
    }
}
