using System.Globalization;

namespace Orbwords.Engine;

/// <summary>Keeps a file that could not be read under a new name, so nothing the player saved is ever deleted.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Moves <paramref name="path"/> to <c>path.damaged-N</c> with N the first free number and returns the new
    /// path. Never overwrites an earlier kept file. Throws the IO error when the move is impossible.
    /// </summary>
    public static string SetAside(string path) => PlaceUnderFreeName(path, static (from, to) => File.Move(from, to, overwrite: false));

    /// <summary>
    /// Copies <paramref name="path"/> to <c>path.damaged-N</c>, leaving the original where it is (its good
    /// entries are still in use); returns the copy's path, or null when there is no file to copy.
    /// </summary>
    public static string? CopyAside(string path) =>
        File.Exists(path) ? PlaceUnderFreeName(path, static (from, to) => File.Copy(from, to, overwrite: false)) : null;

    private static string PlaceUnderFreeName(string path, Action<string, string> place)
    {
        for (var n = 1; ; n++)
        {
            var candidate = string.Create(CultureInfo.InvariantCulture, $"{path}.damaged-{n}");
            if (IsTaken(candidate))
            {
                continue;
            }

            try
            {
                place(path, candidate);
                return candidate;
            }
            catch (IOException) when (IsTaken(candidate))
            {
                // Someone took the name between the check and the move; try the next one.
            }
        }
    }

    private static bool IsTaken(string path) => File.Exists(path) || Directory.Exists(path);
}
