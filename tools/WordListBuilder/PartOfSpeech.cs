namespace Orbwords.Tools.WordListBuilder;

/// <summary>WordNet's four parts of speech, with the names its files and our records use.</summary>
internal sealed record PartOfSpeech(string FileSuffix, string RecordName, int Order)
{
    public static readonly PartOfSpeech Noun = new("noun", "noun", 0);
    public static readonly PartOfSpeech Verb = new("verb", "verb", 1);
    public static readonly PartOfSpeech Adjective = new("adj", "adjective", 2);
    public static readonly PartOfSpeech Adverb = new("adv", "adverb", 3);

    public static readonly IReadOnlyList<PartOfSpeech> All = [Noun, Verb, Adjective, Adverb];
}
