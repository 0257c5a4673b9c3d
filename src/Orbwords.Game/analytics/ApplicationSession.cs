namespace Orbwords.Game.Analytics;

/// <summary>
/// One runtime's session signals (the app going to the background and coming back) and the id of the
/// session in force: its start time in Unix milliseconds, as the services count sessions. A new id comes
/// with every start; the launch opens the first.
/// </summary>
public sealed class ApplicationSession
{
    private readonly TimeProvider time;

    public ApplicationSession()
        : this(TimeProvider.System)
    {
    }

    public ApplicationSession(TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.time = time;
        SessionId = time.GetUtcNow().ToUnixTimeMilliseconds();
    }

    public event Action? OnSessionStop;

    public event Action? OnSessionStart;

    /// <summary>Raised when the application quits: the analytics senders stop with it.</summary>
    public event Action? OnQuit;

    /// <summary>The current session's id; read from any thread.</summary>
    public long SessionId
    {
        get => Interlocked.Read(ref sessionId);
        private set => Interlocked.Exchange(ref sessionId, value);
    }

    private long sessionId;

    public void Start()
    {
        // Always a new id, even when two starts fall in the same millisecond.
        SessionId = Math.Max(SessionId + 1, time.GetUtcNow().ToUnixTimeMilliseconds());
        OnSessionStart?.Invoke();
    }

    public void Stop() => OnSessionStop?.Invoke();

    public void Quit() => OnQuit?.Invoke();
}
