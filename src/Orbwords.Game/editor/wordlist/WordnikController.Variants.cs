using System.Text;
using View.Letters;

namespace Wordnik;

public sealed partial class WordnikController
{
    /// <summary>
    /// Depth first, every ordered selection of at least <see cref="MinWordLength"/> distinct letters of the
    /// group and every arrangement of the whole group, each string once per search.
    /// </summary>
    internal static List<ShortWordInfo> FillAllVariants(List<ILevelSphereLetter> letters)
    {
        var variants = new List<ShortWordInfo>();
        var used = new bool[letters.Count];
        var current = new List<ILevelSphereLetter>(letters.Count);
        ShowAllCombinations(letters, used, letters.Count, current, new StringBuilder(letters.Count), variants);
        return variants;
    }

    /// <summary>
    /// One step of the search. The letters still free are those of <paramref name="letters"/> not marked
    /// used, taken in the group's order, which is the order of the remaining list in a search that copies it.
    /// </summary>
    private static void ShowAllCombinations(
        List<ILevelSphereLetter> letters,
        bool[] used,
        int restCount,
        List<ILevelSphereLetter> current,
        StringBuilder text,
        List<ShortWordInfo> variants)
    {
        if (restCount == 0)
        {
            // The whole group has no minimum length: a group of three still gives its arrangements.
            AddVariant(current, text, variants);
            return;
        }

        // The current selection is offered before every free letter is tried after it; once is enough,
        // because the shared set refuses the same string the second time.
        if (current.Count >= MinWordLength)
        {
            AddVariant(current, text, variants);
        }

        for (var i = 0; i < letters.Count; i++)
        {
            if (used[i])
            {
                continue;
            }

            var letter = letters[i];
            var length = text.Length;
            used[i] = true;
            current.Add(letter);
            text.Append(letter.LetterString);
            ShowAllCombinations(letters, used, restCount - 1, current, text, variants);
            text.Length = length;
            current.RemoveAt(current.Count - 1);
            used[i] = false;
        }
    }

    private static void AddVariant(List<ILevelSphereLetter> current, StringBuilder text, List<ShortWordInfo> variants)
    {
        var s = text.ToString();
        if (allVariantsString.Add(s))
        {
            variants.Add(new ShortWordInfo(s, current));
        }
    }
}
