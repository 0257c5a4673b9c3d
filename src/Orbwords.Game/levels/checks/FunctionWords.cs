namespace Orbwords.Game.Levels.Checks;

/// <summary>
/// The hundred commonest English function words (articles, pronouns, auxiliaries, prepositions, conjunctions
/// and the everyday adverbs that work like them). They make dull bonus words: finding HERE or THEN teaches and
/// rewards nothing.
/// </summary>
public static class FunctionWords
{
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        "a", "about", "above", "after", "again", "against", "all", "also", "am", "an",
        "and", "any", "are", "as", "at", "be", "because", "been", "before", "being",
        "below", "between", "both", "but", "by", "can", "could", "did", "do", "does",
        "down", "each", "even", "ever", "every", "few", "for", "from", "had", "has",
        "have", "he", "her", "here", "him", "his", "how", "i", "if", "in",
        "into", "is", "it", "its", "just", "may", "me", "might", "more", "most",
        "much", "must", "my", "no", "nor", "not", "now", "of", "off", "on",
        "once", "only", "or", "our", "out", "over", "shall", "she", "should", "so",
        "some", "such", "than", "that", "the", "their", "them", "then", "there", "these",
        "they", "this", "those", "to", "too", "us", "very", "was", "we", "were",
    };

    public static bool Contains(string word) => All.Contains((word ?? throw new ArgumentNullException(nameof(word))).ToLowerInvariant());
}
