namespace Orbwords.Game.Editor.Checks;

/// <summary>
/// What the editor warns about beside the checker's findings: a level that plays, but may play badly. A warning
/// never refuses a save.
/// </summary>
public static class EditorWarnings
{
    /// <summary>Characters past which a quote may not fit a small window.</summary>
    public const int MaxQuoteCharacters = 120;

    /// <summary>Letters past which the sphere grows crowded.</summary>
    public const int MaxLetters = 50;

    public const string LongQuote = "long quote: may not fit small windows";

    public const string ManyLetters = "many letters: more than 50 on the sphere";

    /// <summary>The warnings for a level with <paramref name="quote"/> and <paramref name="letters"/> letters on its sphere.</summary>
    public static List<string> Of(string quote, int letters)
    {
        var warnings = new List<string>(2);
        if ((quote ?? string.Empty).Length > MaxQuoteCharacters)
        {
            warnings.Add(LongQuote);
        }

        if (letters > MaxLetters)
        {
            warnings.Add(ManyLetters);
        }

        return warnings;
    }
}
