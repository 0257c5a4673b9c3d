using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>
/// The King James text of the Debian package bible-kjv-text, read through its own retrieval program
/// (<c>bible</c>, package bible-kjv), so a quote taken from it can be checked word for word against it.
/// </summary>
public sealed partial class KingJamesText
{
    public const string DataFile = "/usr/lib/bible.data";
    public const string Program = "/usr/bin/bible";

    /// <summary>The words by which a quote book names this text as a quote's source.</summary>
    public const string SourceMark = "King James";

    private KingJamesText()
    {
    }

    /// <summary>The text, or null with the reason when the package's files are not on this machine.</summary>
    public static KingJamesText? Find(out string reason)
    {
        if (!File.Exists(DataFile) || !File.Exists(Program))
        {
            reason = $"the King James text is not installed ({DataFile} and {Program}: apt-get install bible-kjv-text bible-kjv)";
            return null;
        }

        reason = string.Empty;
        return new KingJamesText();
    }

    public static bool IsSourceOf(QuoteEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.Source.Contains(SourceMark, StringComparison.Ordinal);
    }

    /// <summary>The verses a section such as "Psalm 90:12", "1 Corinthians 13:4" or "Ecclesiastes 3:1-2" names, joined by spaces.</summary>
    public string Verses(string section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var reference = Reference().Match(section);
        if (!reference.Success)
        {
            throw new ArgumentException($"\"{section}\" names no chapter and verse");
        }

        // The program reads a book's name without its spaces ("1Corinthians13:4", "SongofSolomon8:7").
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(reference.Groups["book"].Value.Replace(" ", string.Empty, StringComparison.Ordinal) + reference.Groups["verses"].Value);
        using var process = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("could not start " + Program);
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var verses = new List<string>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Each line is "Abbreviation chapter:verse text".
            var text = VersePrefix().Replace(line, string.Empty, 1);
            verses.Add(text);
        }

        return string.Join(' ', verses);
    }

    /// <summary>
    /// Why the quote does not stand in the verses its section names, or null when it does: word for word, in
    /// the same case but for a first letter made a capital, and, when it ends with a full stop, ending where the
    /// text ends a sentence or a clause (a quote that ends inside a sentence there ends with a full stop).
    /// </summary>
    public string? Problem(QuoteEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var text = Verses(entry.Section);
        if (text.Length == 0)
        {
            return $"level {entry.Level}: {entry.Section} finds no verse";
        }

        var quote = entry.Quote;
        var body = quote.EndsWith('.') ? quote[..^1] : quote;
        for (var at = text.IndexOf(body[1..], StringComparison.Ordinal); at >= 0; at = text.IndexOf(body[1..], at + 1, StringComparison.Ordinal))
        {
            if (at == 0)
            {
                continue;
            }

            var start = at - 1;
            var end = start + body.Length;
            var first = text[start];
            var opensClause = start == 0 || text[start - 1] == ' ';
            var closes = !quote.EndsWith('.') || end == text.Length || ".,:;".Contains(text[end], StringComparison.Ordinal);
            if (opensClause && closes && char.ToUpperInvariant(first) == body[0])
            {
                return null;
            }
        }

        return $"level {entry.Level}: \"{quote}\" does not stand in {entry.Section}, which reads \"{text}\"";
    }

    [GeneratedRegex(@"^(?<book>(?:\d )?[A-Za-z][A-Za-z ]*?) ?(?<verses>\d+:\d+(?:-\d+)?)$")]
    private static partial Regex Reference();

    [GeneratedRegex(@"^\S+?\d+:\d+ ")]
    private static partial Regex VersePrefix();
}
