using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Analytics;

/// <summary>content/settings/analytics.json. The key is a secret: it is handed to the client and never logged or written.</summary>
[SettingsFile("analytics")]
public sealed class AnalyticsSettings
{
    /// <summary>32 lower-case hexadecimal characters; empty in the shipped settings.</summary>
    public string amplitudeApiKey = string.Empty;

    /// <summary>Cap of the local outbox file before it is moved aside.</summary>
    [Tuning(1024, 64 * 1024 * 1024, TuningUnit.Bytes)]
    public long outboxMaxBytes = AnalyticsOutbox.DefaultMaxBytes;

    /// <summary>The settings of the given content (the runtime's own, so two runtimes never read each other's).</summary>
    public static AnalyticsSettings Load(ResourceLoader resources) =>
        SettingsFile.Load<AnalyticsSettings>(resources, SettingsFile.NameOf(typeof(AnalyticsSettings)));
}
