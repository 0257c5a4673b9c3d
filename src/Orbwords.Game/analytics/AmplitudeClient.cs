using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Orbwords.Engine;
using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.Game.Analytics;

/// <summary>
/// Amplitude through its HTTP V2 API: each call becomes one event (user properties an "$identify" event)
/// carrying the install id as device id, the session id and its own insert id, kept in the Amplitude
/// outbox and posted in batches to <c>/2/httpapi</c>. Without a valid key the client is off and keeps
/// nothing; the key is never logged or written.
/// </summary>
public sealed class AmplitudeClient : IServiceProtocol
{
    public const string Service = "amplitude";
    public const string SessionStartEvent = "session_start";
    public const string SessionEndEvent = "session_end";
    public const int MaxEventsLimit = 2000;

    private readonly AmplitudeServiceSettings settings;
    private readonly AnalyticsContext? context;
    private readonly JsonBody body = new();

    // The sender's own: requests are built on its thread while the frame writes reports.
    private readonly JsonBody request = new();
    private ServiceOutbox? outbox;
    private string apiKey = string.Empty;

    public AmplitudeClient(AmplitudeServiceSettings settings, AnalyticsContext? context)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
        this.context = context;
    }

    public string DisplayName => "Amplitude";

    public int MaxEventsPerRequest => Math.Clamp(settings.maxEventsPerRequest, 1, MaxEventsLimit);

    // The service takes requests under 1 MB.
    public int MaxRequestBytes => 900 * 1024;

    public bool LoggingEnabled { get; private set; }

    public bool TrackingSessionEvents { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool HasValidApiKey => IsValidApiKey(apiKey);

    /// <summary>Whether events are kept and sent: a valid key and a data folder.</summary>
    public bool IsOn => outbox is not null;

    public bool InSession { get; private set; }

    public static bool IsValidApiKey(string key)
    {
        if (key.Length != 32)
        {
            return false;
        }

        foreach (var c in key)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }

        return true;
    }

    public void SetLogging(bool enabled) => LoggingEnabled = enabled;

    public void TrackSessionEvents(bool enabled) => TrackingSessionEvents = enabled;

    public void Init(string key)
    {
        apiKey = key ?? string.Empty;
        IsInitialized = true;
        if (!HasValidApiKey)
        {
            // Say what is wrong with the key, never what it is.
            Log.Info(apiKey.Length == 0
                ? "Analytics: Amplitude is off (no API key in analytics.json)"
                : "Analytics: Amplitude is off (its API key is not 32 lower-case hexadecimal characters)");
            return;
        }

        outbox = context?.OpenOutbox(Service, this);
    }

    public void StartSession()
    {
        InSession = true;
        if (TrackingSessionEvents)
        {
            LogEvent(SessionStartEvent, EmptyMap);
        }
    }

    public void EndSession()
    {
        if (TrackingSessionEvents && InSession)
        {
            LogEvent(SessionEndEvent, EmptyMap);
        }

        InSession = false;
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object?> properties)
    {
        if (Begin(name, out var json, out var id, out var time))
        {
            json.WriteStartObject("event_properties");
            foreach (var pair in properties)
            {
                JsonBody.WriteValue(json, pair.Key, pair.Value);
            }

            json.WriteEndObject();
            Keep(id, time);
        }
    }

    public void SetUserProperty(string name, int value) => WriteProperty("$set", name, value);

    public void SetUserProperty(string name, float value) => WriteProperty("$set", name, value);

    public void SetUserProperty(string name, bool value) => WriteProperty("$set", name, value);

    public void SetUserProperty(string name, string value) => WriteProperty("$set", name, value);

    public void AddUserProperty(string name, int value) => WriteProperty("$add", name, value);

    public void AddUserProperty(string name, float value) => WriteProperty("$add", name, value);

    public void AddUserProperty(string name, string value) => WriteProperty("$add", name, value);

    public HttpRequestMessage BuildRequest(IReadOnlyList<OutboxEntry> batch)
    {
        var json = request.Begin();
        json.WriteString("api_key", apiKey);
        JsonBody.WriteBodies(json, "events", batch, OutboxEntryKind.Event);
        var text = request.End();
        return new HttpRequestMessage(HttpMethod.Post, settings.endpoint)
        {
            Content = new StringContent(text, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
    }

    public bool TryFindRejected(int status, string answer, IReadOnlyList<OutboxEntry> batch, List<OutboxEntry> rejected) =>
        status == 400 && AmplitudeRejectedEvents.TryFind(answer, batch, rejected);

    private static readonly IReadOnlyDictionary<string, object?> EmptyMap = new Dictionary<string, object?>();

    private void WriteProperty(string operation, string name, object value)
    {
        if (Begin("$identify", out var json, out var id, out var time))
        {
            json.WriteStartObject("user_properties");
            json.WriteStartObject(operation);
            JsonBody.WriteValue(json, name, value);
            json.WriteEndObject();
            json.WriteEndObject();
            Keep(id, time);
        }
    }

    private bool Begin(string eventType, out Utf8JsonWriter json, out string id, out long time)
    {
        json = null!;
        id = string.Empty;
        time = 0;
        if (outbox is null || context is null)
        {
            return false;
        }

        id = AnalyticsContext.NewReportId();
        time = context.NowMs;
        json = body.Begin();
        json.WriteString("event_type", eventType);
        json.WriteString("device_id", context.InstallId);
        json.WriteNumber("session_id", context.Session.SessionId);
        json.WriteNumber("time", time);
        json.WriteString("insert_id", id);
        json.WriteString("platform", "Desktop");
        json.WriteString("os_name", AnalyticsContext.OsName);
        return true;
    }

    private void Keep(string id, long time) => outbox?.Append(id, time, OutboxEntryKind.Event, body.End());
}
