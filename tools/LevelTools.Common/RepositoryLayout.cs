namespace Orbwords.Tools.Levels;

/// <summary>Where the level tools find the repository's files: the folder holding Orbwords.sln and what lies under it.</summary>
public sealed class RepositoryLayout
{
    public const string SolutionFile = "Orbwords.sln";

    private RepositoryLayout(string root) => Root = root;

    public string Root { get; }

    public string ContentFolder => Path.Combine(Root, "content");

    public string LevelsFolder => Path.Combine(ContentFolder, "levels");

    /// <summary>The daily levels, content/daily/1.json … N.json.</summary>
    public string DailyFolder => Path.Combine(ContentFolder, "daily");

    public string WordListFile => Path.Combine(ContentFolder, "text", "wordnik.json");

    public string QuotesFile => Path.Combine(Root, "tools", "levels", "quotes.json");

    /// <summary>The daily levels' own quotes, none of them used by a level.</summary>
    public string DailyQuotesFile => Path.Combine(Root, "tools", "levels", "daily-quotes.json");

    /// <summary>The repository above the working folder, else above the running binaries; null outside any.</summary>
    public static RepositoryLayout? Find()
    {
        return FindAbove(Directory.GetCurrentDirectory()) ?? FindAbove(AppContext.BaseDirectory);
    }

    public static RepositoryLayout? FindAbove(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                return new RepositoryLayout(folder.FullName);
            }
        }

        return null;
    }
}
