using System.Text.Json;
using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>tools/levels/quotes.json: one quote a level, its author and source, and the words hidden in it.</summary>
public sealed class QuoteBook
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public List<QuoteEntry> Levels { get; set; } = [];

    public static QuoteBook Load(string path)
    {
        var book = JsonSerializer.Deserialize<QuoteBook>(File.ReadAllText(path), Options)
            ?? throw new InvalidDataException(path + " holds no quotes");
        foreach (var entry in book.Levels)
        {
            entry.Validate();
        }

        return book;
    }

    /// <summary>The highest level number in the book.</summary>
    public int LastNumber => Levels.Count == 0 ? 0 : DailyPool.FileNumberOf(Levels.Max(entry => entry.Level));

    /// <summary>A daily book numbers its quotes by day; its levels carry the daily numbers (<see cref="DailyPool"/>).</summary>
    public void NumberAsDaily()
    {
        foreach (var entry in Levels)
        {
            entry.Level = DailyPool.NumberFor(entry.Level);
        }
    }

    public QuoteEntry ForLevel(int level) => Levels.Find(entry => entry.Level == level)
        ?? throw new InvalidDataException($"no quote for level {level}");
}

public sealed class QuoteEntry
{
    public int Level { get; set; }

    public string Author { get; set; } = string.Empty;

    /// <summary>The edition the quote is taken from, as printed: work, translator or editor, publisher and year.</summary>
    public string Source { get; set; } = string.Empty;

    /// <summary>Where in that edition: book, act and scene, chapter, line or paragraph.</summary>
    public string Section { get; set; } = string.Empty;

    public string Quote { get; set; } = string.Empty;

    /// <summary>In quote order.</summary>
    public List<HiddenWord> HiddenWords { get; set; } = [];

    /// <summary>
    /// Throws unless every hidden word stands in the quote at its position, in order, without overlaps, and
    /// occurs only there: a second occurrence would stay readable in the quote and give the word away.
    /// </summary>
    public void Validate()
    {
        if (Author.Length == 0 || Source.Length == 0 || Section.Length == 0 || Quote.Length == 0 || HiddenWords.Count == 0)
        {
            throw new InvalidDataException($"level {Level}: author, source, section, quote and hidden words are all needed");
        }

        foreach (var word in HiddenWords)
        {
            if (QuoteText.Occurrences(Quote, word.Text) > 1)
            {
                throw new InvalidDataException($"level {Level}: \"{word.Text}\" occurs more than once in the quote, so hiding one gives it away");
            }
        }

        var end = 0;
        foreach (var word in HiddenWords)
        {
            var start = word.StartPosition - 1;
            if (start < end || start + word.Text.Length > Quote.Length
                || !string.Equals(Quote.Substring(start, word.Text.Length), word.Text, StringComparison.OrdinalIgnoreCase))
            {
                throw new InvalidDataException($"level {Level}: \"{word.Text}\" does not stand in the quote at {word.StartPosition}");
            }

            foreach (var c in word.Text)
            {
                if (c is < 'a' or > 'z')
                {
                    throw new InvalidDataException($"level {Level}: hidden words are written in lower-case letters a to z");
                }
            }

            end = start + word.Text.Length;
        }
    }
}

public sealed class HiddenWord
{
    public string Text { get; set; } = string.Empty;

    /// <summary>1-based position of the word's first character in the quote.</summary>
    public int StartPosition { get; set; }
}
