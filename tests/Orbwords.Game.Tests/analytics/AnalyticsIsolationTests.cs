using Orbwords.Game.Analytics;
using Orbwords.Game.Flow;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Analytics;

public class AnalyticsIsolationTests
{
    [Fact]
    public void Two_games_in_one_process_keep_their_own_queue_consent_and_first_launch()
    {
        // Guards the analytics state being process-wide: one player's consent sent another's queued reports.
        using var a = GameHost.Boot();
        using var b = GameHost.Boot();
        a.Runtime.Prefs.SetInt(GameEventsController.IsFirstLaunchKey, 0);
        StepBoth(a, b, 30);

        var aEvents = a.Resolve<GameEventsController>();
        var bEvents = b.Resolve<GameEventsController>();
        Assert.NotSame(aEvents, bEvents);
        Assert.False(aEvents.IsFirstLaunch);
        Assert.True(bEvents.IsFirstLaunch);
        Assert.Equal(["application_launch"], Keys(a.Resolve<AnalyticsEventsQueueManager>().Pending));
        Assert.Equal(["launch_first_time", "application_launch"], Keys(b.Resolve<AnalyticsEventsQueueManager>().Pending));

        ((LevelManager)a.Resolve<ILevelManager>()).SetAnalyticsChoice(true);
        aEvents.ClickOnDictionaryEvent(1);
        StepBoth(a, b, 10);

        Assert.True(a.Resolve<IAnalyticsManager>().IsInitialized);
        Assert.Empty(a.Resolve<AnalyticsEventsQueueManager>().Pending);
        Assert.Equal(["application_launch", "dictionary"], Orbwords.Game.Tests.Flow.FlowFixture.DeliveredEvents(a));

        Assert.False(bEvents.IsPrivacyAccepted);
        Assert.False(b.Resolve<IAnalyticsManager>().IsInitialized);
        Assert.Equal(["launch_first_time", "application_launch"], Keys(b.Resolve<AnalyticsEventsQueueManager>().Pending));
        Assert.True(b.Resolve<AnalyticsEventsQueueManager>().IsSendingWaiting);
        Assert.Empty(Directory.GetFiles(b.Host.DataFolder, "analytics-*"));

        // B's refusal drops only B's reports; A goes on sending into its own outbox.
        ((LevelManager)b.Resolve<ILevelManager>()).SetAnalyticsChoice(false);
        aEvents.UsingHint(1, true);
        bEvents.UsingHint(1, true);
        StepBoth(a, b, 10);

        Assert.Empty(b.Resolve<AnalyticsEventsQueueManager>().Pending);
        Assert.True(aEvents.IsPrivacyAccepted && !aEvents.IsPrivacyRefused);
        Assert.True(bEvents.IsPrivacyRefused);
        Assert.Equal(["application_launch", "dictionary", "use_booster"], Orbwords.Game.Tests.Flow.FlowFixture.DeliveredEvents(a));
        Assert.Empty(Directory.GetFiles(b.Host.DataFolder, "analytics-*"));
    }

    private static void StepBoth(GameHost a, GameHost b, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            a.Step();
            b.Step();
        }
    }

    private static List<string> Keys(IEnumerable<EventTaskInfo> tasks) => tasks.Select(t => t.Key).ToList();
}
