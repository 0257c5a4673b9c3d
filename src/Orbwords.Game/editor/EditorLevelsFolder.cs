namespace Orbwords.Game.Editor;

/// <summary>
/// Where the editor writes levels: a folder of the designer's own (the data folder's "levels", or the pack
/// folder named at launch), and the content's levels folder only when that is asked for explicitly, so the
/// shipped set never changes under a checkout by accident.
/// </summary>
public static class EditorLevelsFolder
{
    public const string DataSubfolder = "levels";

    /// <summary>How many folders up from the program a checkout is looked for (bin/Debug/net10.0 is three).</summary>
    private const int SearchDepth = 8;

    /// <summary>
    /// The save folder for these options: the content's levels with <paramref name="writeContent"/> (the
    /// checkout's content/levels when run from one, so the level can be committed), else
    /// <paramref name="packFolder"/>, else the data folder's "levels".
    /// </summary>
    public static string Resolve(string programFolder, string contentRoot, string dataFolder, string? packFolder, bool writeContent)
    {
        if (writeContent)
        {
            return FindCheckoutLevels(programFolder) ?? Path.Combine(contentRoot, "levels");
        }

        return packFolder ?? Path.Combine(dataFolder, DataSubfolder);
    }

    /// <summary>The content/levels of the nearest folder above that holds the solution file, or null.</summary>
    public static string? FindCheckoutLevels(string startFolder)
    {
        var folder = new DirectoryInfo(Path.GetFullPath(startFolder));
        for (var depth = 0; folder is not null && depth < SearchDepth; depth++, folder = folder.Parent)
        {
            var levels = Path.Combine(folder.FullName, "content", "levels");
            if (File.Exists(Path.Combine(folder.FullName, "Orbwords.sln")) && Directory.Exists(levels))
            {
                return levels;
            }
        }

        return null;
    }
}
