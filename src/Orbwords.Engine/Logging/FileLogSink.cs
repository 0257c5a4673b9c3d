namespace Orbwords.Engine;

/// <summary>
/// Appends every line to a file in the data folder. Each launch starts a new file and keeps the previous
/// run's as <c>name.1</c>. The file is always created fresh, so a link planted under its name is moved aside
/// with the old log and never written through.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public FileLogSink(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        KeepPrevious(fullPath);

        // CreateNew refuses any name that exists, links included, so nothing outside the data folder is touched.
        var stream = new FileStream(fullPath, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public static string PreviousPathFor(string path) => path + ".1";

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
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
