namespace Orbwords.Engine;

/// <summary>Lines written while the capture was open, in order; safe to read from any thread.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level)
    {
        foreach (var entry in Entries)
        {
            if (entry.Level == level)
            {
                yield return entry.Message;
            }
        }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var entry in Entries)
        {
            if ((level is null || entry.Level == level) && entry.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(LogLevel level, string message)
    {
        lock (entries)
        {
            entries.Add(new LogEntry(level, message));
        }
    }

    public void Dispose() => Log.EndCapture(this);
}
