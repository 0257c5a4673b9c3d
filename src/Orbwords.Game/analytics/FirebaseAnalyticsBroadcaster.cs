namespace Orbwords.Game.Analytics;

/// <summary>
/// Reports to Firebase. Until the platform is ready it keeps every report in order, and replays them once
/// it is.
/// </summary>
public sealed class FirebaseAnalyticsBroadcaster : IAnalyticsBroadcaster, IDisposable
{
    private readonly FirebasePlatform platform;
    private readonly FirebaseApplication application;
    private readonly PendingReports pending = new("Firebase");
    private readonly List<FirebaseParameter> parameters = [];
    private bool workDone;

    public FirebaseAnalyticsBroadcaster(FirebasePlatform platform, FirebaseApplication application)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(application);
        this.platform = platform;
        this.application = application;
        application.OnInitialized += OnFirebaseInitialized;
    }

    public bool IsReady => workDone;

    public int CachedCount => pending.Count;

    public void SendEvent(string key, IReadOnlyDictionary<string, object?> properties)
    {
        if (!workDone)
        {
            pending.AddEvent(key, properties);
            return;
        }

        parameters.Clear();
        foreach (var pair in properties)
        {
            parameters.Add(pair.Value switch
            {
                null => FirebaseParameter.OfText(pair.Key, string.Empty),
                long number => FirebaseParameter.OfInteger(pair.Key, number),
                double number => FirebaseParameter.OfFloating(pair.Key, number),
                _ => FirebaseParameter.OfText(pair.Key, ValueText.Of(pair.Value)),
            });
        }

        platform.LogEvent(key, parameters);
    }

    public void SetProperty(string key, object? property)
    {
        if (!workDone)
        {
            pending.AddProperty(key, property);
            return;
        }

        platform.SetUserProperty(key, property is null ? "null" : ValueText.Of(property));
    }

    public void Dispose() => application.OnInitialized -= OnFirebaseInitialized;

    private void OnFirebaseInitialized()
    {
        workDone = true;
        pending.Replay(SendEvent, SetProperty);
    }
}
