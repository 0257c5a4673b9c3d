namespace Orbwords.Engine;

/// <summary>
/// Replaces a file so that a crash or power loss leaves either the old or the new content, never a mix:
/// the new content goes to a temporary file beside it, reaches the disk, and is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>Writes through <paramref name="write"/>; throws the IO error when it fails (the target is untouched).</summary>
    public static void Write<TState>(string path, TState state, Action<Stream, TState> write)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream, state);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes a temporary file an interrupted write left behind; the target itself is still whole.</summary>
    public static bool DiscardUnfinishedWrite(string path)
    {
        var temp = TempPathFor(path);
        if (!File.Exists(temp))
        {
            return false;
        }

        if (!TryDelete(temp))
        {
            Log.Warning($"Could not delete the unfinished save {temp}; it is ignored.");
        }

        return true;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
