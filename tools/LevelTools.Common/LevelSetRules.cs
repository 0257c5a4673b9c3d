using System.Globalization;

namespace Orbwords.Tools.Levels;

/// <summary>
/// What the levels owe the player as a set: a climb (letters and hidden letters never stand more than one below
/// the most any earlier level had, so a dip is one step and the next rise must make it good; quote words never
/// fall by more than one from a level to the next), common words early, the bonus words each stage of the game
/// promises, bonus words that vary, and a finale that asks the most. Past level 50 the climb runs within each
/// chapter (<see cref="Chapters"/>) and a chapter opens a little below where the one before ended; the daily
/// levels keep to a band about the middle of the game instead. Problems are added to the level they concern.
/// </summary>
public static class LevelSetRules
{
    /// <summary>How far letters and hidden letters may stand below the most an earlier level had, and quote words below the level before.</summary>
    public const int MaxFall = 1;

    /// <summary>The rarest word a level may hold before <see cref="RareWordsLevel"/>, and before <see cref="EasyWordsLevel"/>.</summary>
    public const int CommonRank = 20000;
    public const int EasyRank = 7000;
    public const int RareWordsLevel = 30;
    public const int EasyWordsLevel = 10;

    /// <summary>A bonus word may come back once, never more.</summary>
    public const int MaxLevelsPerBonusWord = 2;

    public const int FinaleFirstLevel = 49;

    /// <summary>Bonus words a level holds at least: two from level 4, three from 15, four from 30; past the climb three (four wanted).</summary>
    public static int MinBonusWords(int level) => level switch
    {
        _ when DailyPool.IsDaily(level) => DailyPool.BonusWords,
        _ when Chapters.IsSawTooth(level) => Chapters.MinBonusWords,
        >= 30 => 4,
        >= 15 => 3,
        >= 4 => 2,
        _ => 0,
    };

    /// <summary>The word-list rank of the rarest word a level may hold.</summary>
    public static int RarestRankAllowed(int level) => DailyPool.IsDaily(level) ? DailyPool.RarestRank : level < EasyWordsLevel ? EasyRank : level < RareWordsLevel ? CommonRank : int.MaxValue;

    public static void Check(IReadOnlyList<LevelCheckResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var byLevel = new Dictionary<int, LevelCheckResult>();
        foreach (var result in results)
        {
            byLevel[result.Level] = result;
        }

        var bonusLevels = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var mostLetters = (Count: 0, Level: 0);
        var mostHidden = (Count: 0, Level: 0);
        foreach (var result in Ordered(results))
        {
            if (DailyPool.IsDaily(result.Level))
            {
                Band(result);
            }
            else
            {
                if (Chapters.IsSawTooth(result.Level) && Chapters.PositionOf(result.Level) == 0)
                {
                    Opening(result, byLevel);
                    mostLetters = (0, 0);
                    mostHidden = (0, 0);
                }

                Climb(result, "letters", result.Letters, ref mostLetters);
                Climb(result, "hidden letters", result.HiddenLetters, ref mostHidden);
            }

            // The daily pool has no order to climb in, and a chapter opens lower than the last one ended.
            var climbs = !DailyPool.IsDaily(result.Level) && !(Chapters.IsSawTooth(result.Level) && Chapters.PositionOf(result.Level) == 0);
            if (climbs && byLevel.TryGetValue(result.Level - 1, out var previous) && result.QuoteWords < previous.QuoteWords - MaxFall)
            {
                result.Problems.Add(Text($"quote words fall from {previous.QuoteWords} to {result.QuoteWords}"));
            }

            var rankCap = RarestRankAllowed(result.Level);
            if (result.RarestRank > rankCap)
            {
                result.Problems.Add(Text($"{result.RarestWord} (rank {result.RarestRank}) is rarer than rank {rankCap} allows on this level"));
            }

            if (result.ExtraWords < MinBonusWords(result.Level))
            {
                result.Problems.Add(Text($"{result.ExtraWords} bonus words, {MinBonusWords(result.Level)} wanted"));
            }

            foreach (var word in result.ExtraWordTexts)
            {
                if (FunctionWords.Contains(word))
                {
                    result.Problems.Add($"bonus word {word} is a function word");
                }

                if (!bonusLevels.TryGetValue(word, out var levels))
                {
                    bonusLevels[word] = levels = [];
                }

                levels.Add(result.Level);
                if (levels.Count > MaxLevelsPerBonusWord)
                {
                    result.Problems.Add(Text($"bonus word {word} is on {levels.Count} levels ({string.Join(", ", levels)})"));
                }
            }
        }

        CheckFinale(results);
    }

    /// <summary>
    /// A saw-tooth chapter opens below the chapter before it, by a little: its first level has fewer letters
    /// and no more hidden letters than that chapter's last, and at most <see cref="Chapters.MaxOpeningDrop"/>
    /// letters fewer.
    /// </summary>
    private static void Opening(LevelCheckResult result, Dictionary<int, LevelCheckResult> byLevel)
    {
        if (!byLevel.TryGetValue(result.Level - 1, out var last))
        {
            return;
        }

        if (result.Letters >= last.Letters || result.Letters < last.Letters - Chapters.MaxOpeningDrop)
        {
            result.Problems.Add(Text($"chapter {Chapters.Of(result.Level)} opens with {result.Letters} letters; the chapter before ended with {last.Letters}, so between {last.Letters - Chapters.MaxOpeningDrop} and {last.Letters - 1} were wanted"));
        }

        if (result.HiddenLetters > last.HiddenLetters)
        {
            result.Problems.Add(Text($"chapter {Chapters.Of(result.Level)} opens with {result.HiddenLetters} hidden letters, more than the chapter before ended with ({last.HiddenLetters})"));
        }
    }

    /// <summary>A daily level asks about what the middle of the game asks, never the most or the least.</summary>
    private static void Band(LevelCheckResult result)
    {
        if (result.Letters is < DailyPool.MinLetters or > DailyPool.MaxLetters)
        {
            result.Problems.Add(Text($"{result.Letters} letters, outside the daily band {DailyPool.MinLetters}–{DailyPool.MaxLetters}"));
        }

        if (result.HiddenLetters is < DailyPool.MinHiddenLetters or > DailyPool.MaxHiddenLetters)
        {
            result.Problems.Add(Text($"{result.HiddenLetters} hidden letters, outside the daily band {DailyPool.MinHiddenLetters}–{DailyPool.MaxHiddenLetters}"));
        }
    }

    private static void CheckFinale(IReadOnlyList<LevelCheckResult> results)
    {
        var hidden = 0;
        var words = 0;
        foreach (var result in results)
        {
            if (result.Level < FinaleFirstLevel)
            {
                hidden = Math.Max(hidden, result.HiddenLetters);
                words = Math.Max(words, result.QuoteWords);
            }
        }

        foreach (var result in results)
        {
            if (result.Level is >= FinaleFirstLevel and <= Chapters.LastClimbLevel && (result.HiddenLetters < hidden || result.QuoteWords < words))
            {
                result.Problems.Add(Text($"the finale asks less than an earlier level ({result.HiddenLetters} hidden letters in {result.QuoteWords} words; up to {hidden} in {words} before)"));
            }
        }
    }

    /// <summary>The lowest letter count a level after these may have: one below the most they reached.</summary>
    public static int LetterFloor(IEnumerable<int> letterCounts)
    {
        ArgumentNullException.ThrowIfNull(letterCounts);
        var most = 0;
        foreach (var count in letterCounts)
        {
            most = Math.Max(most, count);
        }

        return Math.Max(0, most - MaxFall);
    }

    /// <summary>A figure more than <see cref="MaxFall"/> below the most an earlier level reached stalls the climb.</summary>
    private static void Climb(LevelCheckResult result, string figure, int now, ref (int Count, int Level) most)
    {
        if (now < most.Count - MaxFall)
        {
            result.Problems.Add(Text($"{figure} stand at {now}, more than {MaxFall} below the {most.Count} of level {most.Level}"));
        }

        if (now > most.Count)
        {
            most = (now, result.Level);
        }
    }

    private static List<LevelCheckResult> Ordered(IReadOnlyList<LevelCheckResult> results)
    {
        var ordered = new List<LevelCheckResult>(results);
        ordered.Sort((a, b) => a.Level.CompareTo(b.Level));
        return ordered;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
