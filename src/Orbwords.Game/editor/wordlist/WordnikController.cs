using Common.Utils;
using GameFlow.Managers;
using Orbwords.Engine;
using View.Letters;
using Wordnik.Models;

namespace Wordnik;

/// <summary>
/// The editor's word list: indexes the "wordnik" resource by upper-case word and finds the words a group of
/// sphere letters can spell, each scored by <see cref="WordnikComplexityController"/>.
/// </summary>
public sealed partial class WordnikController : Component, IInitializable, IDeinitializable
{
    /// <summary>Every variant word needs at least this many letters, unless it uses the whole group.</summary>
    public const int MinWordLength = 4;

    /// <summary>Letter strings already produced in the current search, shared by every instance; see <see cref="ResetCache"/>.</summary>
    private static readonly ConcurrentHashSet<string> allVariantsString = new(StringComparer.Ordinal);

    public WordnikComplexityController? wordnikComplexityController;

    private WordnikBase wordsBase = new();

    private readonly Dictionary<string, WordnikWord> wordnikWords = new(StringComparer.Ordinal);

    /// <summary>How many distinct upper-case words the list holds.</summary>
    public int WordCount => wordnikWords.Count;

    /// <summary>Reads and indexes the "wordnik" text resource; a missing or damaged resource leaves the list empty.</summary>
    public void Initialize() => Initialize(WordnikJson.ReadResource());

    /// <summary>Indexes a word list given as the body of a JSON array (what the resource holds).</summary>
    public void Initialize(string? wordListText)
    {
        wordnikWords.Clear();
        wordsBase = (wordListText is null ? null : WordnikJson.Parse(wordListText)) ?? new WordnikBase();
        foreach (var record in wordsBase.words)
        {
            if (record?.word is null)
            {
                continue;
            }

            // The first record of a word wins: a later "CAT" does not replace an earlier "Cat".
            wordnikWords.TryAdd(record.word.ToUpperInvariant(), record);
        }

        if (wordnikComplexityController is null)
        {
            Log.Warning("WordnikController: no complexity controller; every word scores 0");
        }

        ResetCache();
    }

    public void Deinitialize()
    {
        wordnikWords.Clear();
        wordsBase.words = [];
        ResetCache();
    }

    /// <summary>Forgets the strings produced so far; called before each search starts.</summary>
    public void ResetCache() => allVariantsString.Clear();

    /// <summary>The record of an upper-case word, or null when the list does not hold it.</summary>
    public WordnikWord? FindWord(string upperCaseWord) => wordnikWords.GetValueOrDefault(upperCaseWord);

    /// <summary>
    /// Every word of the list an arrangement of the letters spells, in the order the arrangements are
    /// produced, with its scores. Arrangements produced for an earlier group since <see cref="ResetCache"/>
    /// are not produced again.
    /// </summary>
    public List<ShortWordInfo> GetWords(List<ILevelSphereLetter> letters)
    {
        ArgumentNullException.ThrowIfNull(letters);
        var variants = FillAllVariants(new List<ILevelSphereLetter>(letters));
        var found = CheckWord(variants);
        var words = new List<ShortWordInfo>();
        for (var i = 0; i < variants.Count; i++)
        {
            if (found[i])
            {
                words.Add(variants[i]);
            }
        }

        return words;
    }

    private bool[] CheckWord(List<ShortWordInfo> variants)
    {
        var found = new bool[variants.Count];
        for (var i = 0; i < variants.Count; i++)
        {
            var variant = variants[i];
            if (found[i] || !wordnikWords.TryGetValue(variant.text, out var record))
            {
                continue;
            }

            found[i] = true;
            variant.WordnikComplexity = record.cpb;
            wordnikComplexityController?.CalculateComplexity(variant);
        }

        return found;
    }
}
