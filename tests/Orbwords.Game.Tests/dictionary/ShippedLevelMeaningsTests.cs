using System.Text.Json;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Editor.WordList;

namespace Orbwords.Game.Tests.Dictionary;

/// <summary>
/// Every word a player lines up in the shipped levels and daily levels (quote words and bonus words) shows a
/// meaning in the dictionary book that is clean: none labelled offensive, none carrying WordNet's editorial
/// notes, none that only repeats its word.
/// </summary>
public sealed class ShippedLevelMeaningsTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>How WordNet labels an offensive sense, as the word-list builder looks for it.</summary>
    private static readonly string[] OffensiveLabels =
    [
        "ethnic slur", "offensive term", "offensive name", "offensive word", "obscene term", "obscene word", "vulgar term",
        "vulgar slang", "disparaging term", "derogatory term", "(offensive", "(obscene", "(vulgar", "(disparaging", "(derogatory",
    ];

    /// <summary>Remarks on words rather than meanings, which the builder strips.</summary>
    private static readonly string[] EditorialNotes =
    [
        "`", "is obsolete", "nonstandard", "(usually plural)", "(often plural)", "used in the plural", "combining form", "followed by",
        "primarily temporal sense", "primarily spatial sense", "extended meanings", "e.g., \"",
    ];

    [Fact]
    public void Every_level_word_has_a_clean_meaning_of_its_own()
    {
        var definitions = WordDefinitions.Read(File.ReadAllBytes(Path.Combine(Content, "text", "wordnik.json")));
        var problems = new List<string>();
        var words = LevelWords();
        Assert.True(words.Count > 100, $"only {words.Count} level words");
        foreach (var word in words)
        {
            var meaning = definitions.Find(word);
            if (string.IsNullOrWhiteSpace(meaning))
            {
                problems.Add(word + ": no meaning");
                continue;
            }

            if (Array.Find(OffensiveLabels, l => meaning.Contains(l, StringComparison.OrdinalIgnoreCase)) is { } label)
            {
                problems.Add($"{word}: offensive ({label}): {meaning}");
            }

            if (Array.Find(EditorialNotes, n => meaning.Contains(n, StringComparison.OrdinalIgnoreCase)) is { } note)
            {
                problems.Add($"{word}: editorial note ({note}): {meaning}");
            }

            if (Orbwords.Tools.Levels.MeaningText.RepeatsItsWord(word, meaning))
            {
                problems.Add($"{word}: only repeats its word: {meaning}");
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void No_level_has_a_bonus_word_the_list_keeps_out_of_the_bonus_pool()
    {
        var records = WordnikJson.Parse(File.ReadAllText(Path.Combine(Content, "text", "wordnik.json")))!.words;
        var flagged = records.Where(r => r.noBonus).Select(r => r.word).ToHashSet(StringComparer.Ordinal);

        Assert.Contains("queers", flagged);
        Assert.DoesNotContain("taco", flagged); // the food is the common reading; only its slur sense is passed over
        Assert.Contains("what", flagged); // a function word: a quote word with a meaning, never a bonus word
        Assert.DoesNotContain(LevelWords("additionalWords"), flagged.Contains);
    }

    [Theory]
    [InlineData("went", "past of go — ")]
    [InlineData("children", "plural of child — ")]
    [InlineData("years", "plural of year — a period of time")]
    [InlineData("found", "past of find — ")]
    [InlineData("best", "superlative of good — ")]
    [InlineData("ourselves", "we or us")]
    [InlineData("taco", "a tortilla")]
    [InlineData("away", "from a particular thing or place or position")]
    public void Inflections_take_their_lemmas_sense_and_WordNet_gaps_are_filled(string word, string start)
    {
        var definitions = WordDefinitions.Read(File.ReadAllBytes(Path.Combine(Content, "text", "wordnik.json")));

        Assert.StartsWith(start, definitions.Find(word), StringComparison.Ordinal);
    }

    /// <summary>Quote words whose most used WordNet reading is another word's form or another part of speech.</summary>
    [Theory]
    [InlineData("dying", "-ing form of die — ")] // WordNet's exception list gives no form; not "past of die"
    [InlineData("lying", "the deliberate act of deviating from the truth")] // "lying lips", not "past of lie"
    [InlineData("born", "brought into existence")] // "a time to be born", not bear's "have"
    [InlineData("lay", "put into a certain place")] // "lay down his life", not the past of lie
    [InlineData("stranger", "an individual that one is not acquainted with")] // the noun, not "comparative of strange"
    [InlineData("save", "except")] // "save in his own country"
    [InlineData("kind", "having or showing a tender")] // "charity … is kind"
    public void Quote_words_show_the_reading_their_quote_means(string word, string start)
    {
        var definitions = WordDefinitions.Read(File.ReadAllBytes(Path.Combine(Content, "text", "wordnik.json")));

        Assert.StartsWith(start, definitions.Find(word), StringComparison.Ordinal);
    }

    /// <summary>The quote and bonus words of content/levels and content/daily (or those of the kinds named), read from the letters their ids name.</summary>
    private static SortedSet<string> LevelWords(params string[] kinds)
    {
        kinds = kinds.Length > 0 ? kinds : ["quoteWords", "additionalWords"];
        var words = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "levels"), "*.json").Concat(Directory.GetFiles(Path.Combine(Content, "daily"), "*.json")))
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            var content = document.RootElement.GetProperty("content").GetProperty("wordsContent");
            var letters = new Dictionary<int, string>();
            foreach (var letter in content.GetProperty("letters").EnumerateArray())
            {
                letters[letter.GetProperty("id").GetInt32()] = letter.GetProperty("letter").GetString()!;
            }

            foreach (var kind in kinds)
            {
                foreach (var word in content.GetProperty(kind).EnumerateArray())
                {
                    words.Add(string.Concat(word.GetProperty("letterIds").EnumerateArray().Select(id => letters[id.GetInt32()])).ToLowerInvariant());
                }
            }
        }

        return words;
    }
}
