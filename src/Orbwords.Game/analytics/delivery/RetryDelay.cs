namespace Orbwords.Game.Analytics.Delivery;

/// <summary>How long a sender waits before trying again: doubling from the first wait, with jitter, never past the cap.</summary>
public static class RetryDelay
{
    /// <summary>
    /// The wait after <paramref name="failures"/> failures in a row (1 or more). The jitter keeps many
    /// players from retrying in step; a Retry-After answer is a floor, the cap still bounds it.
    /// </summary>
    public static TimeSpan For(int failures, TimeSpan? retryAfter, DeliverySettings settings, double jitter)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var cap = Math.Max(0, settings.maxRetrySeconds);
        var exponent = Math.Min(Math.Max(failures, 1) - 1, 30);
        var backoff = Math.Min(cap, Math.Max(0, settings.firstRetrySeconds) * Math.Pow(2, exponent));

        // Between half and all of the backoff.
        var seconds = backoff * (0.5 + (0.5 * Math.Clamp(jitter, 0, 1)));
        if (retryAfter is { } after)
        {
            seconds = Math.Max(seconds, after.TotalSeconds);
        }

        return TimeSpan.FromSeconds(Math.Min(seconds, cap));
    }
}
