using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Orbwords.Engine;
using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.Game.Analytics;

/// <summary>
/// The Firebase service through the Google Analytics Measurement Protocol: events and user properties are
/// kept in the Firebase outbox in the protocol's shape (names and values mended to its limits, each event
/// with the session id and its own insert id) and posted, up to 25 events a request, to
/// <c>/mp/collect?measurement_id=…&amp;api_secret=…</c> with the install id as client id. The dependency check is
/// the configuration: without a measurement id and API secret the service is off and keeps nothing.
/// </summary>
public sealed class FirebasePlatform : IServiceProtocol
{
    public const string Service = "firebase";
    public const int EventsPerRequest = 25;

    // The engagement the protocol wants on every event before it shows the player as active.
    private const int EngagementTimeMsec = 1;

    private readonly FirebaseServiceSettings settings;
    private readonly AnalyticsContext? context;
    private readonly JsonBody body = new();
    private readonly JsonBody request = new();
    private ServiceOutbox? outbox;

    public FirebasePlatform(FirebaseServiceSettings settings, AnalyticsContext? context)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
        this.context = context;
    }

    public string DisplayName => "Firebase";

    public int MaxEventsPerRequest => EventsPerRequest;

    // The protocol takes bodies up to 130 kB.
    public int MaxRequestBytes => 120 * 1024;

    public bool HasDefaultApp { get; private set; }

    public bool IsOn => outbox is not null;

    public FirebaseLogLevel LogLevel { get; private set; } = FirebaseLogLevel.Info;

    public static bool IsValidMeasurementId(string id)
    {
        if (id.Length < 3 || !id.StartsWith("G-", StringComparison.Ordinal))
        {
            return false;
        }

        for (var i = 2; i < id.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(id[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The check finishes at once; callers still continue on a later frame, as with a real platform.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        if (settings.measurementId.Length == 0 && settings.apiSecret.Length == 0)
        {
            Log.Info("Analytics: Firebase is off (no measurement id or API secret in analytics.json)");
            return Task.FromResult(DependencyStatus.Available);
        }

        if (!IsValidMeasurementId(settings.measurementId) || settings.apiSecret.Length == 0)
        {
            return Task.FromResult(DependencyStatus.UnavailableInvalid);
        }

        outbox = context?.OpenOutbox(Service, this);
        return Task.FromResult(outbox is null ? DependencyStatus.UnavailableOther : DependencyStatus.Available);
    }

    public void TakeDefaultApp() => HasDefaultApp = true;

    public void SetLogLevel(FirebaseLogLevel level) => LogLevel = level;

    public void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters)
    {
        if (outbox is null || context is null)
        {
            return;
        }

        var id = AnalyticsContext.NewReportId();
        var time = context.NowMs;
        var json = body.Begin();
        json.WriteString("name", ServiceNames.Ga4Event(name));
        json.WriteStartObject("params");

        // Three of the protocol's 25 parameters are the session, the engagement and the insert id.
        var room = ServiceNames.Ga4ParamsPerEvent - 3;
        for (var i = 0; i < parameters.Count && i < room; i++)
        {
            var parameter = parameters[i];
            var key = ServiceNames.Ga4Param(parameter.Name);
            switch (parameter.Kind)
            {
                case FirebaseParameterKind.Integer:
                    json.WriteNumber(key, parameter.Integer);
                    break;
                case FirebaseParameterKind.Floating:
                    JsonBody.WriteValue(json, key, parameter.Floating);
                    break;
                default:
                    json.WriteString(key, ServiceNames.Truncate(parameter.Text, ServiceNames.Ga4ValueLength));
                    break;
            }
        }

        json.WriteNumber("session_id", context.Session.SessionId);
        json.WriteNumber("engagement_time_msec", EngagementTimeMsec);
        json.WriteString("insert_id", id);
        json.WriteEndObject();
        json.WriteNumber("timestamp_micros", time * 1000);
        outbox.Append(id, time, OutboxEntryKind.Event, body.End());
    }

    public void SetUserProperty(string name, string value)
    {
        if (outbox is null || context is null)
        {
            return;
        }

        var id = AnalyticsContext.NewReportId();
        var json = body.Begin();
        json.WriteString("name", ServiceNames.Ga4UserProperty(name));
        json.WriteString("value", ServiceNames.Truncate(value, ServiceNames.Ga4UserPropertyValueLength));
        outbox.Append(id, context.NowMs, OutboxEntryKind.UserProperty, body.End());
    }

    public HttpRequestMessage BuildRequest(IReadOnlyList<OutboxEntry> batch)
    {
        var json = request.Begin();
        json.WriteString("client_id", context?.InstallId ?? string.Empty);
        json.WriteBoolean("non_personalized_ads", true);
        var hasProperties = false;
        foreach (var entry in batch)
        {
            if (entry.Kind != OutboxEntryKind.UserProperty)
            {
                continue;
            }

            if (!hasProperties)
            {
                json.WriteStartObject("user_properties");
                hasProperties = true;
            }

            using var property = System.Text.Json.JsonDocument.Parse(entry.Body);
            json.WriteStartObject(property.RootElement.GetProperty("name").GetString()!);
            json.WriteString("value", property.RootElement.GetProperty("value").GetString());
            json.WriteEndObject();
        }

        if (hasProperties)
        {
            json.WriteEndObject();
        }

        JsonBody.WriteBodies(json, "events", batch, OutboxEntryKind.Event);
        var text = request.End();
        var address = string.Create(
            CultureInfo.InvariantCulture,
            $"{settings.endpoint}?measurement_id={Uri.EscapeDataString(settings.measurementId)}&api_secret={Uri.EscapeDataString(settings.apiSecret)}");
        return new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new StringContent(text, Encoding.UTF8, new MediaTypeHeaderValue("application/json")),
        };
    }
}
