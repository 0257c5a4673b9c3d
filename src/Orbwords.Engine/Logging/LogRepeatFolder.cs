namespace Orbwords.Engine;

/// <summary>
/// Folds a line that comes again and again (an error every frame, the same few lines of every screen change)
/// into one count: the first is written, the same text at the same level within <see cref="WindowMilliseconds"/>
/// of it is only counted, even with other lines between, and the count is written as "text (repeated N times)"
/// once its window has passed (at the next line written after that), when the line drops out of the
/// <see cref="RecentLines"/> remembered, or when the log closes. N counts the lines that were not written.
/// </summary>
internal sealed class LogRepeatFolder
{
    /// <summary>Long enough to fold a per-frame error into a few lines a minute, short enough to show it goes on.</summary>
    public const long WindowMilliseconds = 5000;

    /// <summary>How many different lines are watched for repeats at once: a screen change's few lines, a frame's errors.</summary>
    public const int RecentLines = 8;

    private readonly List<Run> runs = new(RecentLines);

    /// <summary>Counts the line when it repeats a recent one, else hands <paramref name="write"/> the counts that are due and then the line.</summary>
    public void Write(LogLevel level, string message, long nowMilliseconds, Action<LogLevel, string> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Level == level && nowMilliseconds - run.Start < WindowMilliseconds && string.Equals(run.Message, message, StringComparison.Ordinal))
            {
                runs[i] = run with { Repeats = run.Repeats + 1 };
                return;
            }
        }

        // The runs whose window has passed are told and forgotten; the oldest one goes when the list is full.
        for (var i = runs.Count - 1; i >= 0; i--)
        {
            if (nowMilliseconds - runs[i].Start >= WindowMilliseconds)
            {
                End(i, write);
            }
        }

        if (runs.Count == RecentLines)
        {
            End(0, write);
        }

        runs.Add(new Run(level, message, nowMilliseconds, 0));
        write(level, message);
    }

    /// <summary>Hands <paramref name="write"/> the count of every run still open, oldest first; the runs end.</summary>
    public void Flush(Action<LogLevel, string> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        while (runs.Count > 0)
        {
            End(0, write);
        }
    }

    private void End(int index, Action<LogLevel, string> write)
    {
        var run = runs[index];
        runs.RemoveAt(index);
        if (run.Repeats > 0)
        {
            write(run.Level, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{run.Message} (repeated {run.Repeats} {(run.Repeats == 1 ? "time" : "times")})"));
        }
    }

    private readonly record struct Run(LogLevel Level, string Message, long Start, int Repeats);
}
