using Orbwords.Engine;
using Orbwords.Game.Analytics;

namespace Orbwords.Game.Composition;

/// <summary>
/// The analytics services of one runtime: the stored consent, the session signals, the manager of the
/// broadcasters, the report queue and the network listener. Nothing is shared with another runtime. The
/// game-events reporter binds itself as it is made (see <see cref="GameEventsController"/>).
/// </summary>
public static class AnalyticsBindings
{
    public static void Install(Container container, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(runtime);
        var consent = new AnalyticsConsent(runtime.Prefs);
        var session = new ApplicationSession(TimeProvider.System);
        var manager = new AnalyticsManager(runtime, session);
        var queue = new AnalyticsEventsQueueManager(runtime, manager, consent);
        container.Bind(consent);
        container.Bind(session);
        container.Bind(manager);
        container.Bind(queue);
        container.BindLazy(
            () =>
            {
                var listener = new InternetListener(runtime, queue);
                listener.OnReachabilityChanged += reachable =>
                {
                    if (reachable)
                    {
                        manager.OnNetworkBack();
                    }
                };
                return listener;
            },
            createNow: true);
        container.BindAllInterfaces(manager);
    }
}
