namespace Orbwords.Game.Levels.Checks;

/// <summary>Reading a quote's own words.</summary>
public static class QuoteText
{
    /// <summary>How often <paramref name="word"/> stands in <paramref name="text"/> as a whole word, in any case.</summary>
    public static int Occurrences(string text, string word)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(word);
        var count = 0;
        for (var at = text.IndexOf(word, StringComparison.OrdinalIgnoreCase); at >= 0; at = text.IndexOf(word, at + 1, StringComparison.OrdinalIgnoreCase))
        {
            var end = at + word.Length;
            if ((at == 0 || !char.IsLetter(text[at - 1])) && (end == text.Length || !char.IsLetter(text[end])))
            {
                count++;
            }
        }

        return count;
    }
}
