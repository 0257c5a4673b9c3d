using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Editor.WordList;

// Words for letters of their own: not found on the sphere, so the list's commonest words are offered.
public sealed partial class WordnikController
{
    /// <summary>
    /// The commonest words of <see cref="MinWordLength"/> to <paramref name="maxLength"/> letters A–Z that may be
    /// bonus words and have a meaning, commonest (highest cpb) first, scored, at most <paramref name="count"/>,
    /// leaving out the upper-case words in <paramref name="leaveOut"/>. Empty while the list loads.
    /// </summary>
    public List<ShortWordInfo> CommonWords(int count, int maxLength, IReadOnlySet<string> leaveOut)
    {
        ArgumentNullException.ThrowIfNull(leaveOut);
        var current = index;
        var picked = new List<int>();
        for (var i = 0; i < current.Keys.Length; i++)
        {
            var key = current.Keys[i];
            var record = current.Records[i];
            if (key.Length >= MinWordLength && key.Length <= maxLength && !record.noBonus && record.df.Length > 0
                && IsPlainWord(key) && !leaveOut.Contains(key))
            {
                picked.Add(i);
            }
        }

        // Commonest first; the list's order among equals, so the offer is the same every time.
        picked.Sort((a, b) => current.Records[b].cpb != current.Records[a].cpb ? current.Records[b].cpb.CompareTo(current.Records[a].cpb) : a.CompareTo(b));
        var words = new List<ShortWordInfo>(Math.Min(count, picked.Count));
        for (var i = 0; i < picked.Count && words.Count < count; i++)
        {
            var word = new ShortWordInfo(current.Keys[picked[i]], new List<ILevelSphereLetter>()) { WordnikComplexity = current.Records[picked[i]].cpb };
            wordnikComplexityController?.CalculateComplexity(word);
            words.Add(word);
        }

        return words;
    }

    private static bool IsPlainWord(string key)
    {
        foreach (var c in key)
        {
            if (c is < 'A' or > 'Z')
            {
                return false;
            }
        }

        return true;
    }
}
