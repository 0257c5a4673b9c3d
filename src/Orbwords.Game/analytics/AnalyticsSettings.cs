using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Analytics;

/// <summary>
/// content/settings/analytics.json: where each service is reached, its keys, and how reports are kept and
/// retried. Keys are secrets: they are handed to the clients and never logged, shown or written. The shipped
/// file holds no keys, so every service is off until a build (or the data folder's override file) adds them.
/// </summary>
[SettingsFile("analytics")]
public sealed class AnalyticsSettings
{
    public AmplitudeServiceSettings amplitude = new();

    public FirebaseServiceSettings firebase = new();

    public FacebookServiceSettings facebook = new();

    public DeliverySettings delivery = new();

    /// <summary>The settings of the given content, then the data folder's override file when there is one.</summary>
    public static AnalyticsSettings Load(ResourceLoader resources, string? dataFolder = null)
    {
        var settings = SettingsFile.Load<AnalyticsSettings>(resources, SettingsFile.NameOf(typeof(AnalyticsSettings)));
        return string.IsNullOrEmpty(dataFolder) ? settings : AnalyticsSettingsOverride.Apply(settings, dataFolder);
    }
}

