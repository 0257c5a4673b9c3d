using Orbwords.Game.Levels;
using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>The bonus words of the levels laid out so far, and on how many levels each stands.</summary>
public sealed class BonusWordUsage
{
    private readonly Dictionary<string, int> levels = new(StringComparer.Ordinal);

    public int LevelsOf(string word) => levels.TryGetValue(word.ToLowerInvariant(), out var count) ? count : 0;

    /// <summary>Counts the words as standing on one more level each.</summary>
    public void Add(IEnumerable<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        foreach (var word in words)
        {
            levels[word] = LevelsOf(word) + 1;
        }
    }

    public void Add(LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        foreach (var word in level.content.wordsContent.additionalWords)
        {
            var text = level.GetWordString(word, toLower: true);
            levels[text] = LevelsOf(text) + 1;
        }
    }
}

/// <summary>
/// What the levels laid out so far ask of the next one: enough letters, and bonus words not yet worn out or too
/// rare, or only the bonus words reserved for it.
/// </summary>
public sealed class LayoutWants(int minLetters, BonusWordUsage? usage, WordRarity? rarity, IReadOnlyList<string>? reserved = null)
{
    public static readonly LayoutWants None = new(0, null, null);

    /// <summary>The layout may hold no fewer letters than this.</summary>
    public int MinLetters { get; } = minLetters;

    /// <summary>The bonus words set aside for this level, commonest first; null when it picks from the whole list.</summary>
    public IReadOnlyList<string>? Reserved { get; } = reserved;

    /// <summary>A bonus word may stand on this level: on fewer than two levels so far, and common enough for it.</summary>
    public bool MayUse(string word, int level)
    {
        ArgumentNullException.ThrowIfNull(word);
        if (usage is not null && usage.LevelsOf(word) >= LevelSetRules.MaxLevelsPerBonusWord)
        {
            return false;
        }

        return rarity is null || rarity.RankOf(word) <= LevelSetRules.RarestRankAllowed(level);
    }
}
