namespace Orbwords.Tools.WordListBuilder;

/// <summary>The base spelling list (word-list, MIT): about 274,000 lower-case English words, one a line.</summary>
internal static class BaseWordList
{
    public const string PackageName = "word-list";

    public static HashSet<string> Load(string dataFolder)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(Path.Combine(dataFolder, PackageName, "words.txt")))
        {
            var word = line.Trim();
            if (word.Length > 0)
            {
                words.Add(word);
            }
        }

        return words;
    }
}
