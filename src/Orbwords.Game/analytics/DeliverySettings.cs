using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Analytics;

/// <summary>How the outboxes are bounded and how sending is timed and retried.</summary>
public sealed class DeliverySettings
{
    [Tuning(0.05, 120, TuningUnit.Seconds)]
    public double connectTimeoutSeconds = 10;

    [Tuning(0.05, 300, TuningUnit.Seconds)]
    public double requestTimeoutSeconds = 20;

    /// <summary>The first wait after a failure; each further failure doubles it, with jitter, up to the cap.</summary>
    [Tuning(0.001, 3600, TuningUnit.Seconds)]
    public double firstRetrySeconds = 2;

    /// <summary>The longest wait between tries, a Retry-After answer included.</summary>
    [Tuning(0.01, 86400, TuningUnit.Seconds)]
    public double maxRetrySeconds = 900;

    /// <summary>Reports kept per service while they cannot be sent; the oldest go first.</summary>
    [Tuning(1, 100000, TuningUnit.Count)]
    public int maxKeptEvents = 2000;

    [Tuning(1024, 64 * 1024 * 1024, TuningUnit.Bytes)]
    public long maxKeptBytes = 1024 * 1024;

    /// <summary>Reports older than this are dropped unsent: the Measurement Protocol takes none older than 72 hours.</summary>
    [Tuning(0.01, 720, TuningUnit.Hours)]
    public double maxAgeHours = 72;
}
