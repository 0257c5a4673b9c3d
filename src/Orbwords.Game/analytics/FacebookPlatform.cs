using System.Collections;
using System.Text.Json;
using Orbwords.Engine;
using Orbwords.Game.Analytics.Delivery;

namespace Orbwords.Game.Analytics;

/// <summary>
/// Facebook App Events through the Graph API: each app event is kept in the Facebook outbox as one entry
/// of <c>custom_events</c> (names and values mended to its limits, with its own insert id) and posted in
/// batches to <c>/{app-id}/activities</c> as <c>CUSTOM_APP_EVENTS</c>, with the install id as the anonymous
/// id (no advertising id) and the app's client token. Initialisation is the configuration and, like the
/// real platform's, reports back on a later frame; without an app id and client token the service is off.
/// </summary>
public sealed class FacebookPlatform : IServiceProtocol
{
    public const string Service = "facebook";
    public const string ActivateAppEvent = "fb_mobile_activate_app";

    private readonly FacebookServiceSettings settings;
    private readonly AnalyticsContext? context;
    private readonly RoutineRunner routines;
    private readonly JsonBody body = new();
    private readonly JsonBody request = new();
    private ServiceOutbox? outbox;

    public FacebookPlatform(FacebookServiceSettings settings, AnalyticsContext? context, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(runtime);
        this.settings = settings;
        this.context = context;
        routines = runtime.Routines;
    }

    public string DisplayName => "Facebook";

    public int MaxEventsPerRequest => Math.Clamp(settings.maxEventsPerRequest, 1, 1000);

    public int MaxRequestBytes => 512 * 1024;

    public bool IsInitialized { get; private set; }

    public bool IsOn => outbox is not null;

    public bool AutoLogAppEventsEnabled { get; private set; } = true;

    public static bool IsValidAppId(string id)
    {
        if (id.Length == 0)
        {
            return false;
        }

        foreach (var c in id)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        routines.Start(InitOnNextFrame(onInitComplete), this);
    }

    public void ActivateApp() => LogAppEvent(ActivateAppEvent, null, EmptyMap);

    public void SetAutoLogAppEventsEnabled(bool enabled) => AutoLogAppEventsEnabled = enabled;

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?> parameters)
    {
        if (outbox is null || context is null)
        {
            return;
        }

        var id = AnalyticsContext.NewReportId();
        var time = context.NowMs;
        var json = body.Begin();
        json.WriteString("_eventName", ServiceNames.Facebook(name));
        json.WriteNumber("_logTime", time / 1000);
        if (valueToSum is { } sum && float.IsFinite(sum))
        {
            json.WriteNumber("_valueToSum", sum);
        }

        // One of the 25 parameters is the insert id.
        var room = ServiceNames.FacebookParamsPerEvent - 1;
        foreach (var pair in parameters)
        {
            if (room-- <= 0)
            {
                break;
            }

            var key = ServiceNames.Facebook(pair.Key);
            if (pair.Value is string or null)
            {
                json.WriteString(key, ServiceNames.Truncate(ValueText.Of(pair.Value), ServiceNames.FacebookValueLength));
            }
            else
            {
                JsonBody.WriteValue(json, key, pair.Value);
            }
        }

        json.WriteString("insert_id", id);
        outbox.Append(id, time, OutboxEntryKind.Event, body.End());
    }

    public HttpRequestMessage BuildRequest(IReadOnlyList<OutboxEntry> batch)
    {
        var events = request.Begin();
        JsonBody.WriteBodies(events, "e", batch, OutboxEntryKind.Event);
        using var wrapped = JsonDocument.Parse(request.End());
        var form = new List<KeyValuePair<string, string>>
        {
            new("event", "CUSTOM_APP_EVENTS"),
            new("advertiser_tracking_enabled", "0"),
            new("application_tracking_enabled", "1"),
            new("anon_id", context?.InstallId ?? string.Empty),
            new("custom_events", wrapped.RootElement.GetProperty("e").GetRawText()),
            new("access_token", settings.appId + "|" + settings.clientToken),
        };
        return new HttpRequestMessage(HttpMethod.Post, settings.endpoint.TrimEnd('/') + "/" + Uri.EscapeDataString(settings.appId) + "/activities")
        {
            Content = new FormUrlEncodedContent(form),
        };
    }

    private static readonly IReadOnlyDictionary<string, object?> EmptyMap = new Dictionary<string, object?>();

    private IEnumerator InitOnNextFrame(Action onInitComplete)
    {
        yield return null;
        Finish(onInitComplete);
    }

    private void Finish(Action onInitComplete)
    {
        if (settings.appId.Length == 0 && settings.clientToken.Length == 0)
        {
            Log.Info("Analytics: Facebook is off (no app id or client token in analytics.json)");
            IsInitialized = true;
        }
        else if (IsValidAppId(settings.appId) && settings.clientToken.Length > 0)
        {
            outbox = context?.OpenOutbox(Service, this);
            IsInitialized = outbox is not null;
        }

        onInitComplete();
    }
}
