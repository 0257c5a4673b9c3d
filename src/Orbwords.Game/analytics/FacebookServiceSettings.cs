using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Analytics;

/// <summary>The Graph API root of the app's Facebook App Events and the app's id and client token.</summary>
public sealed class FacebookServiceSettings
{
    public string endpoint = "https://graph.facebook.com/v19.0";

    /// <summary>Digits only.</summary>
    public string appId = string.Empty;

    public string clientToken = string.Empty;

    [Tuning(1, 1000, TuningUnit.Count)]
    public int maxEventsPerRequest = 50;
}
