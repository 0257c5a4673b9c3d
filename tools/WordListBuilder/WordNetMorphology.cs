namespace Orbwords.Tools.WordListBuilder;

/// <summary>
/// Finds the WordNet lemma an inflected form comes from ("wolves" → "wolf", "running" → "run") with the
/// usual suffix rules, so inflections share their base word's definitions. Irregular forms ("went") are
/// not resolved; they keep no definitions.
/// </summary>
internal static class WordNetMorphology
{
    private static readonly (string Suffix, string Ending)[] NounRules =
    [
        ("s", ""), ("ses", "s"), ("xes", "x"), ("zes", "z"), ("ches", "ch"), ("shes", "sh"), ("men", "man"),
        ("ies", "y"), ("oes", "o"), ("ves", "f"), ("ves", "fe"),
    ];

    private static readonly (string Suffix, string Ending)[] VerbRules =
    [
        ("s", ""), ("ies", "y"), ("es", "e"), ("es", ""), ("ed", "e"), ("ed", ""), ("ied", "y"), ("ing", "e"), ("ing", ""),
    ];

    private static readonly (string Suffix, string Ending)[] AdjectiveRules =
    [
        ("er", ""), ("est", ""), ("er", "e"), ("est", "e"), ("ier", "y"), ("iest", "y"),
    ];

    /// <summary>The word itself, then every base its suffix rules give, in rule order, without repeats.</summary>
    public static List<string> Candidates(string word, PartOfSpeech part)
    {
        var candidates = new List<string> { word };
        var rules = RulesFor(part);
        var doubles = ReferenceEquals(part, PartOfSpeech.Verb) || ReferenceEquals(part, PartOfSpeech.Adjective);
        foreach (var (suffix, ending) in rules)
        {
            if (word.Length <= suffix.Length || !word.EndsWith(suffix, StringComparison.Ordinal))
            {
                continue;
            }

            var stem = word[..^suffix.Length];

            // A bare "-es" follows a hissing sound or an o ("fixes", "goes"); "james" is no form of "jam".
            if (ReferenceEquals(part, PartOfSpeech.Verb) && suffix == "es" && ending.Length == 0 && !TakesBareEs(stem))
            {
                continue;
            }

            AddOnce(candidates, stem + ending);

            // "stopped", "running", "bigger": the consonant doubled before the suffix.
            if (doubles && ending.Length == 0 && stem.Length >= 3 && stem[^1] == stem[^2] && !IsVowel(stem[^1]))
            {
                AddOnce(candidates, stem[..^1]);
            }
        }

        return candidates;
    }

    private static (string Suffix, string Ending)[] RulesFor(PartOfSpeech part)
    {
        if (ReferenceEquals(part, PartOfSpeech.Noun))
        {
            return NounRules;
        }

        if (ReferenceEquals(part, PartOfSpeech.Verb))
        {
            return VerbRules;
        }

        return ReferenceEquals(part, PartOfSpeech.Adjective) ? AdjectiveRules : [];
    }

    private static bool TakesBareEs(string stem) =>
        stem.EndsWith('s') || stem.EndsWith('x') || stem.EndsWith('z') || stem.EndsWith('o')
        || stem.EndsWith("ch", StringComparison.Ordinal) || stem.EndsWith("sh", StringComparison.Ordinal);

    private static bool IsVowel(char c) => c is 'a' or 'e' or 'i' or 'o' or 'u';

    private static void AddOnce(List<string> list, string value)
    {
        if (!list.Contains(value, StringComparer.Ordinal))
        {
            list.Add(value);
        }
    }
}
