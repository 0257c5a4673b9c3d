namespace Orbwords.Tools.WordListBuilder;

/// <summary>A definition as the word record stores it.</summary>
internal sealed record DefinitionRecord(string Xref, string Src, string Txt, string Pos);

/// <summary>
/// What WordNet says about one spelling. <c>HasCommonSense</c>: a lower-case sense of the word or of a base
/// it inflects, leaving out the bases a name reaches by accident: an "-er"/"-est" of an adjective ("Peter"
/// is no degree of "pet") and a base of fewer than three letters ("Bing" is no form of "be", "Las" none
/// that anyone means of "la"). <c>IsOffensiveOnly</c>: every lower-case sense found is labelled offensive.
/// </summary>
internal sealed record WordNetFindings(IReadOnlyList<DefinitionRecord> Definitions, bool HasCommonSense, bool KnownOnlyAsName, bool IsOffensiveOnly);

/// <summary>
/// Looks a word up in WordNet, through its inflections when it is not a lemma itself, and keeps the most
/// frequent common (lower-case) senses of each part of speech, the word's main part of speech first.
/// </summary>
internal static class WordDefinitions
{
    /// <summary>The first sense of each part of speech, at most this many in all: enough to tell a word's
    /// meanings apart in the editor while keeping the file small.</summary>
    public const int MaxDefinitions = 2;

    /// <summary>A base shorter than this gives an inflected spelling no common reading of its own.</summary>
    public const int MinBaseLength = 3;

    public static WordNetFindings Find(WordNetDatabase database, string word)
    {
        var found = new List<(WordNetLemma Lemma, List<WordNetSense> Senses)>();
        var exactOnlyAsName = false;
        var commonSense = false;
        var allOffensive = true;
        foreach (var part in PartOfSpeech.All)
        {
            foreach (var candidate in WordNetMorphology.Candidates(word, part))
            {
                var lemma = database.Find(part, candidate);
                if (lemma is null)
                {
                    continue;
                }

                var common = new List<WordNetSense>();
                foreach (var sense in database.Senses(lemma))
                {
                    if (sense.IsCommonWord)
                    {
                        common.Add(sense);
                        allOffensive &= sense.IsOffensive;
                    }
                }

                if (common.Count > 0)
                {
                    found.Add((lemma, common));
                    var isWord = string.Equals(candidate, word, StringComparison.Ordinal);
                    commonSense |= isWord || (!ReferenceEquals(part, PartOfSpeech.Adjective) && candidate.Length >= MinBaseLength);
                    break;
                }

                exactOnlyAsName |= string.Equals(candidate, word, StringComparison.Ordinal);
            }
        }

        // The part of speech used most in WordNet's tagged texts leads ("run" is a verb before a noun).
        found.Sort(static (a, b) =>
        {
            var byUse = b.Lemma.TaggedSenseCount.CompareTo(a.Lemma.TaggedSenseCount);
            return byUse != 0 ? byUse : a.Lemma.Part.Order.CompareTo(b.Lemma.Part.Order);
        });

        var definitions = new List<DefinitionRecord>();
        foreach (var (lemma, senses) in found)
        {
            if (definitions.Count == MaxDefinitions)
            {
                break;
            }

            foreach (var sense in senses)
            {
                if (sense.Definition.Length > 0)
                {
                    definitions.Add(new DefinitionRecord(lemma.Lemma, WordNetDatabase.SourceName, sense.Definition, lemma.Part.RecordName));
                    break;
                }
            }
        }

        return new WordNetFindings(definitions, commonSense, exactOnlyAsName && found.Count == 0, found.Count > 0 && allOffensive);
    }
}
