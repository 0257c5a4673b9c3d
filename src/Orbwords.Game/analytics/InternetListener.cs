using Orbwords.Engine;

namespace Analytics;

/// <summary>
/// Watches network reachability: every 5 s of game time it compares the platform's answer with the last
/// one and reports a change between reachable and not reachable.
/// </summary>
public sealed class InternetListener
{
    public const float PollSeconds = 5f;

    private readonly IPlatformServices platform;
    private float sinceLastPoll;

    public InternetListener(IPlatformServices platform)
    {
        this.platform = platform;
        IsReachable = platform.IsNetworkReachable;
    }

    /// <summary>Raised with the new state when reachability flips.</summary>
    public event Action<bool>? OnReachabilityChanged;

    public bool IsReachable { get; private set; }

    /// <summary>Advanced by the frame loop with scaled game time.</summary>
    public void Advance(float deltaTime)
    {
        sinceLastPoll += deltaTime;
        if (sinceLastPoll < PollSeconds)
        {
            return;
        }

        sinceLastPoll -= PollSeconds;
        var now = platform.IsNetworkReachable;
        if (now == IsReachable)
        {
            return;
        }

        IsReachable = now;
        OnReachabilityChanged?.Invoke(now);
    }
}
