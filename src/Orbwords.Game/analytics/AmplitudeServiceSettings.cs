using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Analytics;

/// <summary>Amplitude's HTTP V2 endpoint and project key.</summary>
public sealed class AmplitudeServiceSettings
{
    public string endpoint = "https://api2.amplitude.com/2/httpapi";

    /// <summary>32 lower-case hexadecimal characters; empty in the shipped settings.</summary>
    public string apiKey = string.Empty;

    /// <summary>Events per request: the service takes up to 2000 and under 1 MB.</summary>
    [Tuning(1, 2000, TuningUnit.Count)]
    public int maxEventsPerRequest = 100;
}
