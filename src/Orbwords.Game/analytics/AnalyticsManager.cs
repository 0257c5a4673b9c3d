using Orbwords.Engine;
using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.Game.Analytics;

/// <summary>
/// Owns one runtime's broadcasters, in registration order, and delivers each report to those whose network
/// it names; after consent it also owns the services' outboxes and senders, and withdrawal removes them.
/// </summary>
public sealed class AnalyticsManager : IAnalyticsManager
{
    private readonly OrderedDictionary<AnalyticsNetwork, IAnalyticsBroadcaster> broadcasters = new();
    private readonly Runtime runtime;
    private readonly ApplicationSession session;
    private AnalyticsContext? context;
    private AnalyticsHttp? http;

    public AnalyticsManager(Runtime runtime, ApplicationSession session)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(session);
        this.runtime = runtime;
        this.session = session;
        session.OnQuit += Shutdown;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The registered broadcasters in delivery order.</summary>
    public IReadOnlyDictionary<AnalyticsNetwork, IAnalyticsBroadcaster> Broadcasters => broadcasters;

    /// <summary>
    /// Creates the broadcasters once; a second call changes nothing, so no service is started twice and
    /// nothing is reported twice. The install id is drawn here, at the first consent, and each service that
    /// has its keys opens its outbox (sending what an earlier run left in it).
    /// </summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        var folder = string.IsNullOrEmpty(runtime.Options.DataFolder) ? null : runtime.Options.DataFolder;
        var settings = AnalyticsSettings.Load(runtime.Resources, folder);
        DeleteLegacyOutbox(folder);
        http = new AnalyticsHttp(settings.delivery);
        context = new AnalyticsContext(AnalyticsInstallId.GetOrCreate(runtime.Prefs), session, TimeProvider.System, folder, http, settings.delivery);
        var firebase = new FirebasePlatform(settings.firebase, context);
        var firebaseApplication = new FirebaseApplication(firebase, runtime);
        firebaseApplication.Initialize();

        broadcasters[AnalyticsNetwork.Amplitude] = new AmplitudeAnalyticsBroadcaster(new AmplitudeClient(settings.amplitude, context), settings.amplitude.apiKey, session);
        broadcasters[AnalyticsNetwork.Firebase] = new FirebaseAnalyticsBroadcaster(firebase, firebaseApplication);
        broadcasters[AnalyticsNetwork.Facebook] = new FacebookAnalyticsBroadcaster(new FacebookPlatform(settings.facebook, context, runtime));
        broadcasters.TryAdd(AnalyticsNetwork.Editor, new EditorAnalyticsBroadcaster());
        IsInitialized = true;
    }

    /// <summary>The senders of the services that are on, for status and tests.</summary>
    public IReadOnlyList<OutboxSender> Senders => context?.Senders ?? (IReadOnlyList<OutboxSender>)[];

    /// <summary>The outboxes of the services that are on.</summary>
    public IReadOnlyList<ServiceOutbox> Outboxes => context?.Outboxes ?? (IReadOnlyList<ServiceOutbox>)[];

    /// <summary>
    /// Consent withdrawn: sending stops at once (a request on its way is cancelled), every outbox is deleted
    /// with what it held, the install id is discarded and the broadcasters are gone. A later consent starts
    /// afresh with a new id.
    /// </summary>
    public void Withdraw()
    {
        StopSending();
        foreach (var outbox in Outboxes)
        {
            outbox.Delete();
        }

        var folder = runtime.Options.DataFolder;
        if (!string.IsNullOrEmpty(folder))
        {
            // Outboxes of services turned off since they were written are deleted too.
            foreach (var service in new[] { AmplitudeClient.Service, FirebasePlatform.Service, FacebookPlatform.Service })
            {
                DeleteQuietly(Path.Combine(folder, ServiceOutbox.FileNameFor(service)));
            }
        }

        DeleteLegacyOutbox(folder);
        foreach (var broadcaster in broadcasters.Values)
        {
            (broadcaster as IDisposable)?.Dispose();
        }

        broadcasters.Clear();
        context = null;
        AnalyticsInstallId.Discard(runtime.Prefs);
        IsInitialized = false;
    }

    /// <summary>The network came back: senders waiting to try again try now.</summary>
    public void OnNetworkBack()
    {
        foreach (var sender in Senders)
        {
            sender.Nudge();
        }
    }

    /// <summary>The application quits: the senders stop where they are; what is unsent waits for the next launch.</summary>
    public void Shutdown() => StopSending();

    private void StopSending()
    {
        foreach (var sender in Senders)
        {
            sender.Stop();
        }

        http?.Dispose();
        http = null;
    }

    // Builds before this one wrote a local record of the calls (never sent); it is not kept.
    private static void DeleteLegacyOutbox(string? folder)
    {
        if (!string.IsNullOrEmpty(folder))
        {
            DeleteQuietly(Path.Combine(folder, "analytics-outbox.jsonl"));
            DeleteQuietly(Path.Combine(folder, "analytics-outbox.1.jsonl"));
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Analytics: " + Path.GetFileName(path) + " could not be deleted (" + ex.GetType().Name + ")");
        }
    }

    /// <summary>Adds or replaces the broadcaster of one network (an in-house tool, a test recorder).</summary>
    public void Register(AnalyticsNetwork network, IAnalyticsBroadcaster broadcaster)
    {
        ArgumentNullException.ThrowIfNull(broadcaster);
        if (broadcasters.TryGetValue(network, out var previous) && !ReferenceEquals(previous, broadcaster))
        {
            (previous as IDisposable)?.Dispose();
        }

        broadcasters[network] = broadcaster;
    }

    public void SendEvent(AnalyticsNetwork networks, string key, IReadOnlyDictionary<string, object?>? properties)
    {
        // One map for everyone: broadcasters that cache keep it, so it is never reused afterwards.
        properties ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var pair in broadcasters)
        {
            if ((networks & pair.Key) == 0)
            {
                continue;
            }

            try
            {
                pair.Value.SendEvent(key, properties);
            }
            catch (Exception exception)
            {
                // One failing service must not stop the queue for the others, or for later reports.
                Log.Exception(exception, "Analytics: " + pair.Key.ToString() + " could not send " + key);
            }
        }
    }

    public void SendProperty(AnalyticsNetwork networks, string key, object? value)
    {
        foreach (var pair in broadcasters)
        {
            if ((networks & pair.Key) == 0)
            {
                continue;
            }

            try
            {
                pair.Value.SetProperty(key, value);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Analytics: " + pair.Key.ToString() + " could not set " + key);
            }
        }
    }

    /// <summary>Adds to a numeric user property; only Amplitude keeps such sums.</summary>
    public void AddProperty(string key, object? value)
    {
        if (broadcasters.TryGetValue(AnalyticsNetwork.Amplitude, out var amplitude) && amplitude is IAddPropertyAnalytics adder)
        {
            adder.AddProperty(key, value);
        }
    }
}
