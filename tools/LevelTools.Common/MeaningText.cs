namespace Orbwords.Tools.Levels;

/// <summary>How a word's meaning in the dictionary book reads: one that only repeats its word tells the player nothing.</summary>
public static class MeaningText
{
    private static readonly string[] FormLabels =
        ["plural of ", "-s form of ", "past of ", "past participle of ", "-ing form of ", "comparative of ", "superlative of "];

    /// <summary>The first clause of the gloss (after "past of go — ") names the word or its lemma.</summary>
    public static bool RepeatsItsWord(string word, string meaning)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(meaning);
        var gloss = meaning;
        var lemma = word;
        foreach (var label in FormLabels)
        {
            var dash = meaning.IndexOf(" — ", StringComparison.Ordinal);
            if (meaning.StartsWith(label, StringComparison.Ordinal) && dash > label.Length)
            {
                lemma = meaning[label.Length..dash];
                gloss = meaning[(dash + 3)..];
                break;
            }
        }

        var semicolon = gloss.IndexOf(';', StringComparison.Ordinal);
        var first = semicolon < 0 ? gloss : gloss[..semicolon];
        return first.Split([' ', ',', '(', ')', '"', '.', ':'], StringSplitOptions.RemoveEmptyEntries)
            .Any(w => string.Equals(w, word, StringComparison.OrdinalIgnoreCase) || string.Equals(w, lemma, StringComparison.OrdinalIgnoreCase));
    }
}
