using Orbwords.Tools.Levels;

namespace Orbwords.Game.Tests.Content;

/// <summary>The climb the set checks hold the levels to: never more than one below the most an earlier level had; past level 50 a saw-tooth of chapters, and a band for the daily levels.</summary>
public sealed class LevelSetRulesTests
{
    [Theory]
    [InlineData(new[] { 40, 41, 42, 43 }, new int[0], "a steady rise")]
    [InlineData(new[] { 44, 43, 44, 45 }, new int[0], "a one-step dip made good")]
    [InlineData(new[] { 44, 43, 43, 43 }, new int[0], "a one-step dip held")]
    [InlineData(new[] { 47, 46, 45, 44 }, new[] { 2, 3 }, "a fall of one a level that goes on")]
    [InlineData(new[] { 47, 42, 47 }, new[] { 1 }, "a deep dip")]
    [InlineData(new[] { 30, 35, 33, 34 }, new[] { 2 }, "two below the peak, though one above the level before")]
    public void Letters_never_stand_more_than_one_below_the_most_an_earlier_level_had(int[] letters, int[] failing, string why)
    {
        var results = Levels(letters, hidden: null);

        LevelSetRules.Check(results);

        for (var i = 0; i < results.Count; i++)
        {
            var stalls = results[i].Problems.Exists(problem => problem.StartsWith("letters stand at", StringComparison.Ordinal));
            Assert.True(stalls == failing.Contains(i), $"{why}: level {results[i].Level}: {string.Join("; ", results[i].Problems)}");
        }
    }

    [Fact]
    public void Hidden_letters_climb_by_the_same_rule_and_the_floor_for_the_next_level_follows_the_peak()
    {
        var results = Levels([40, 41, 42], hidden: [29, 27, 28]);

        LevelSetRules.Check(results);

        Assert.Contains(results[1].Problems, problem => problem == "hidden letters stand at 27, more than 1 below the 29 of level 41");
        Assert.DoesNotContain(results[2].Problems, problem => problem.StartsWith("hidden letters", StringComparison.Ordinal));
        Assert.Equal(46, LevelSetRules.LetterFloor([40, 47, 45]));
        Assert.Equal(0, LevelSetRules.LetterFloor([]));
    }

    /// <summary>Levels 74–77: the last two of chapter 3 and the first two of chapter 4.</summary>
    [Theory]
    [InlineData(new[] { 45, 46, 41, 42 }, new[] { 26, 27, 20, 21 }, null, "the chapter opens lower and climbs again")]
    [InlineData(new[] { 45, 46, 46, 47 }, new[] { 26, 27, 20, 21 }, "chapter 4 opens with 46 letters", "no drop at the opening")]
    [InlineData(new[] { 45, 46, 33, 34 }, new[] { 26, 27, 20, 21 }, "chapter 4 opens with 33 letters", "a drop of more than a little")]
    [InlineData(new[] { 45, 46, 41, 42 }, new[] { 26, 27, 28, 28 }, "chapter 4 opens with 28 hidden letters", "more hidden letters at the opening")]
    [InlineData(new[] { 45, 46, 43, 41 }, new[] { 26, 27, 20, 21 }, "letters stand at 41", "a dip within the chapter")]
    [InlineData(new[] { 46, 44, 41, 42 }, new[] { 26, 27, 20, 21 }, "letters stand at 44", "the chapter falls before its end")]
    public void Past_the_climb_each_chapter_climbs_on_its_own_and_opens_a_little_lower(int[] letters, int[] hidden, string? problem, string why)
    {
        var results = new List<LevelCheckResult>();
        for (var i = 0; i < letters.Length; i++)
        {
            results.Add(new LevelCheckResult(74 + i) { Letters = letters[i], HiddenLetters = hidden[i], QuoteWords = 4, ExtraWords = 4 });
        }

        LevelSetRules.Check(results);

        var problems = results.SelectMany(result => result.Problems).ToList();
        Assert.True(problem is null ? problems.Count == 0 : problems.Exists(text => text.StartsWith(problem, StringComparison.Ordinal)), $"{why}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void Daily_levels_keep_to_the_middle_band_in_any_order()
    {
        var results = new List<LevelCheckResult>
        {
            new(DailyPool.NumberFor(1)) { Letters = 38, HiddenLetters = 26, QuoteWords = 6, ExtraWords = 3 },
            new(DailyPool.NumberFor(2)) { Letters = 38, HiddenLetters = 15, QuoteWords = 3, ExtraWords = 3 },
            new(DailyPool.NumberFor(3)) { Letters = 47, HiddenLetters = 20, QuoteWords = 4, ExtraWords = 3 },
            new(DailyPool.NumberFor(4)) { Letters = 38, HiddenLetters = 20, QuoteWords = 4, ExtraWords = 2 },
        };

        LevelSetRules.Check(results);

        Assert.Empty(results[0].Problems);
        Assert.Empty(results[1].Problems);
        Assert.Contains(results[2].Problems, text => text.StartsWith("47 letters, outside the daily band", StringComparison.Ordinal));
        Assert.Contains(results[3].Problems, text => text == "2 bonus words, 3 wanted");
    }

    private static List<LevelCheckResult> Levels(int[] letters, int[]? hidden)
    {
        var results = new List<LevelCheckResult>();
        for (var i = 0; i < letters.Length; i++)
        {
            results.Add(new LevelCheckResult(41 + i)
            {
                Letters = letters[i],
                HiddenLetters = hidden?[i] ?? 30,
                QuoteWords = 5,
                ExtraWords = LevelSetRules.MinBonusWords(41 + i),
            });
        }

        return results;
    }
}
