using Orbwords.Game.Editor.WordList;
using Orbwords.Game.Levels.Checks;

namespace Orbwords.Game.Editor.Checks;

/// <summary>
/// How common each word of the word list is, as a rank: 1 for the commonest by occurrences per billion, ties in
/// spelling order. A word the list does not hold has no rank and counts as rarer than any that it does.
/// </summary>
public sealed class WordRarity : IWordRanks
{
    private readonly Dictionary<string, int> ranks = new(StringComparer.Ordinal);

    private WordRarity()
    {
    }

    /// <summary>The rank given to a word the list does not hold.</summary>
    public int Unlisted => ranks.Count + 1;

    public static WordRarity Load(string wordListFile)
    {
        var parsed = WordnikJson.Parse(File.ReadAllText(wordListFile)) ?? throw new InvalidDataException(wordListFile + " is not a word list");
        var records = new List<(string Word, float Cpb)>();
        foreach (var record in parsed.words)
        {
            if (record?.word is { Length: > 0 } word)
            {
                records.Add((word.ToLowerInvariant(), record.cpb));
            }
        }

        records.Sort((a, b) => a.Cpb != b.Cpb ? b.Cpb.CompareTo(a.Cpb) : string.CompareOrdinal(a.Word, b.Word));
        var rarity = new WordRarity();
        foreach (var (word, _) in records)
        {
            rarity.ranks.TryAdd(word, rarity.ranks.Count + 1);
        }

        return rarity;
    }

    public int RankOf(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        return ranks.TryGetValue(word.ToLowerInvariant(), out var rank) ? rank : Unlisted;
    }
}
