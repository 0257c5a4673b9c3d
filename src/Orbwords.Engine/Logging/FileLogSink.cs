using System.Text;

namespace Orbwords.Engine;

/// <summary>
/// Appends every line to a file in the data folder. Each launch starts a new file and keeps the previous
/// run's as <c>name.1</c>. The file is always created fresh, so a link planted under its name is moved aside
/// with the old log and never written through.
/// </summary>
/// <remarks>
/// Logging never takes the game down: text that UTF-8 cannot hold (a lone surrogate) is replaced, a failing
/// write or close (a full disk) is reported once on stderr and ends the file, a line repeated many times is
/// folded into a count (<see cref="LogRepeatFolder"/>), and the file stops before the disk is full.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log stops writing when the disk has less than this free (the reserve kept for the saves).</summary>
    public const long FreeSpaceReserveBytes = DiskSpace.ReserveBytes;

    /// <summary>Free space is measured again after this many characters, not on every line.</summary>
    private const long FreeSpaceCheckInterval = 64 * 1024;

    // Replacement instead of the default exception for text UTF-8 cannot hold.
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly StreamWriter writer;
    private readonly string name;
    private readonly TextWriter errors;
    private readonly Func<long?> freeSpace;
    private readonly Func<long> clock;
    private readonly LogRepeatFolder repeats = new();
    private readonly Action<LogLevel, string> writeLine;
    private readonly object gate = new();
    private long sinceSpaceCheck = FreeSpaceCheckInterval;
    private bool stopped;
    private bool disposed;

    public FileLogSink(string path)
        : this(OpenFresh(path), path, Console.Error, () => DiskSpace.FreeBytesAt(path), static () => Environment.TickCount64)
    {
    }

    /// <summary>Over any stream, with where failures are told, how free space is measured (null: unknown) and a millisecond clock.</summary>
    internal FileLogSink(Stream stream, string name, TextWriter errors, Func<long?> freeSpace, Func<long> clock)
    {
        writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
        this.name = name;
        this.errors = errors;
        this.freeSpace = freeSpace;
        this.clock = clock;
        writeLine = WriteLine;
    }

    public static string PreviousPathFor(string path) => path + ".1";

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (stopped)
            {
                return;
            }

            repeats.Write(level, message, clock(), writeLine);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            if (!stopped)
            {
                repeats.Flush(writeLine);
            }

            try
            {
                writer.Dispose();
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                if (!stopped)
                {
                    Stop("could not be closed: " + ex.Message);
                }
            }

            stopped = true;
        }
    }

    private void WriteLine(LogLevel level, string message)
    {
        if (stopped)
        {
            return;
        }

        sinceSpaceCheck += message.Length;
        if (sinceSpaceCheck >= FreeSpaceCheckInterval)
        {
            sinceSpaceCheck = 0;
            if (freeSpace() is { } free && !DiskSpace.HasRoomBeyondReserve(free))
            {
                Stop(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"stopped: {free / (1024 * 1024)} MB free on its disk, kept for the saves"));
                return;
            }
        }

        try
        {
            writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Stop("could not be written: " + ex.Message);
        }
    }

    // One line where someone may see it, then silence: a full disk would otherwise fail every later line.
    private void Stop(string why)
    {
        stopped = true;
        try
        {
            errors.WriteLine($"orbwords: the log file {name} {why}; it is not written any more this run.");
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
        }
    }

    private static FileStream OpenFresh(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        KeepPrevious(fullPath);

        // CreateNew refuses any name that exists, links included, so nothing outside the data folder is touched.
        return new FileStream(fullPath, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    private static void KeepPrevious(string path)
    {
        // A link, even a dangling one, has its own entry; moving it moves the link and leaves its target alone.
        if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            File.Move(path, PreviousPathFor(path), overwrite: true);
        }
    }
}
