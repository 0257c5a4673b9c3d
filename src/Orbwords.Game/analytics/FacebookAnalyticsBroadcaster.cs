using Orbwords.Engine;

namespace Orbwords.Game.Analytics;

/// <summary>
/// Reports to Facebook as app events. Until the platform is ready it keeps every report in order; if
/// initialisation fails they stay kept (bounded) for the rest of the session.
/// </summary>
public sealed class FacebookAnalyticsBroadcaster : IAnalyticsBroadcaster
{
    private readonly FacebookPlatform platform;
    private readonly PendingReports pending = new("Facebook");
    private bool workDone;

    public FacebookAnalyticsBroadcaster(FacebookPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        this.platform = platform;
        if (platform.IsInitialized)
        {
            BecomeReady();
        }
        else
        {
            platform.Init(InitCallback);
        }
    }

    public bool IsReady => workDone;

    public int CachedCount => pending.Count;

    public void SendEvent(string key, IReadOnlyDictionary<string, object?> properties)
    {
        if (workDone)
        {
            platform.LogAppEvent(key, null, properties);
            return;
        }

        pending.AddEvent(key, properties);
    }

    // Facebook gets no user properties.
    public void SetProperty(string key, object? property)
    {
    }

    private void InitCallback()
    {
        if (!platform.IsInitialized)
        {
            Log.Error("Failed to Initialize the Facebook SDK");
            return;
        }

        BecomeReady();
    }

    private void BecomeReady()
    {
        platform.ActivateApp();
        platform.SetAutoLogAppEventsEnabled(false);
        workDone = true;
        pending.Replay(SendEvent, SetProperty);
    }
}
