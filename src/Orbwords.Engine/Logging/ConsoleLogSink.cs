namespace Orbwords.Engine;

/// <summary>
/// Info lines to stdout, warnings and errors to stderr. Like the file, it never throws (a closed pipe, text the
/// terminal cannot take) and folds a line repeated many times into a count.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly Func<long> clock;
    private readonly LogRepeatFolder repeats = new();
    private readonly Action<LogLevel, string> writeLine;
    private readonly object gate = new();

    public ConsoleLogSink()
        : this(Console.Out, Console.Error, static () => Environment.TickCount64)
    {
    }

    internal ConsoleLogSink(TextWriter output, TextWriter errors, Func<long> clock)
    {
        this.output = output;
        this.errors = errors;
        this.clock = clock;
        writeLine = WriteLine;
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            repeats.Write(level, message, clock(), writeLine);
        }
    }

    private void WriteLine(LogLevel level, string message)
    {
        try
        {
            var text = Utf16Text.ReplaceUnpairedSurrogates(message);
            if (level == LogLevel.Info)
            {
                output.WriteLine(text);
            }
            else
            {
                errors.WriteLine($"[{level}] {text}");
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Nowhere left to tell: the console is the last resort.
        }
    }
}
