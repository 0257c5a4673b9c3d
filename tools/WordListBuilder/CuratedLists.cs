namespace Orbwords.Tools.WordListBuilder;

/// <summary>
/// The small hand-kept lists in tools/wordlist-data/lists: words never to ship (slurs, profanity), spellings
/// that are not words of their own (pieces of contractions the corpus split off), and words the corpus
/// mostly writes with a capital that are no names all the same.
/// </summary>
internal sealed class CuratedLists
{
    public const string BlocklistFile = "blocklist.txt";
    public const string NotWordsFile = "not-words.txt";
    public const string NotNamesFile = "not-names.txt";

    private CuratedLists(HashSet<string> blocked, HashSet<string> notWords, HashSet<string> notNames)
    {
        Blocked = blocked;
        NotWords = notWords;
        NotNames = notNames;
    }

    public IReadOnlySet<string> Blocked { get; }

    public IReadOnlySet<string> NotWords { get; }

    public IReadOnlySet<string> NotNames { get; }

    public static CuratedLists Load(string folder) => new(
        Read(Path.Combine(folder, BlocklistFile)),
        Read(Path.Combine(folder, NotWordsFile)),
        Read(Path.Combine(folder, NotNamesFile)));

    /// <summary>One lower-case word a line; '#' starts a comment.</summary>
    private static HashSet<string> Read(string path)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in File.ReadLines(path))
        {
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash < 0 ? raw : raw[..hash]).Trim();
            if (line.Length > 0)
            {
                words.Add(line.ToLowerInvariant());
            }
        }

        return words;
    }
}
