using System.Globalization;

namespace Orbwords.Engine;

/// <summary>
/// Replaces a file so that a crash or power loss leaves either the old or the new content, never a mix:
/// the new content goes to a temporary file beside it, reaches the disk, and is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>How many temporary names are tried when something else (a folder) holds the first ones.</summary>
    public const int TempNameCount = 4;

    /// <summary>The first temporary name; the others are <c>path.tmp-2</c> … <c>path.tmp-4</c>.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>Every temporary name a write may use, in the order they are tried.</summary>
    public static IEnumerable<string> TempPathsFor(string path)
    {
        yield return TempPathFor(path);
        for (var n = 2; n <= TempNameCount; n++)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"{path}.tmp-{n}");
        }
    }

    /// <summary>Writes through <paramref name="write"/>; throws the IO error when it fails (the target is untouched).</summary>
    public static void Write<TState>(string path, TState state, Action<Stream, TState> write)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temp = FreeTempPath(path);
        try
        {
            // Whatever sits under the temporary name (a left-over file, a link planted there) is removed, and the
            // new file is created only if the name is still free, so the write never follows a link elsewhere.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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

    /// <summary>Removes temporary files an interrupted write left behind; the target itself is still whole.</summary>
    public static bool DiscardUnfinishedWrite(string path)
    {
        var found = false;
        foreach (var temp in TempPathsFor(path))
        {
            if (!File.Exists(temp))
            {
                continue;
            }

            found = true;
            if (!TryDelete(temp))
            {
                Log.Warning($"Could not delete the unfinished save {temp}; it is ignored.");
            }
        }

        return found;
    }

    // A folder of the same name (made by hand or by another program) must not stop every save.
    private static string FreeTempPath(string path)
    {
        foreach (var temp in TempPathsFor(path))
        {
            if (!Directory.Exists(temp))
            {
                return temp;
            }
        }

        throw new IOException($"Every temporary name beside {path} is taken by a folder.");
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
