namespace Orbwords.Game.Analytics;

/// <summary>How the outboxes are bounded and how sending is timed and retried.</summary>
public sealed class DeliverySettings
{
    public double connectTimeoutSeconds = 10;

    public double requestTimeoutSeconds = 20;

    /// <summary>The first wait after a failure; each further failure doubles it, with jitter, up to the cap.</summary>
    public double firstRetrySeconds = 2;

    /// <summary>The longest wait between tries, a Retry-After answer included.</summary>
    public double maxRetrySeconds = 900;

    /// <summary>Reports kept per service while they cannot be sent; the oldest go first.</summary>
    public int maxKeptEvents = 2000;

    public long maxKeptBytes = 1024 * 1024;

    /// <summary>Reports older than this are dropped unsent: the Measurement Protocol takes none older than 72 hours.</summary>
    public double maxAgeHours = 72;
}
