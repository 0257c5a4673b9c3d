namespace Orbwords.Game.Analytics;

/// <summary>The Measurement Protocol endpoint of the Firebase (Google Analytics) property and its stream's keys.</summary>
public sealed class FirebaseServiceSettings
{
    public string endpoint = "https://www.google-analytics.com/mp/collect";

    /// <summary>"G-" and letters or digits.</summary>
    public string measurementId = string.Empty;

    public string apiSecret = string.Empty;
}
