using System.Globalization;
using System.Text.RegularExpressions;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Checks;

namespace Orbwords.Game.Editor.Checks;

/// <summary>
/// The letters a finding of the level checker is about, so the editor can mark them on the sphere: the
/// letters it names by id ("letters 3 and 7 overlap ...", "letter 4 is off ..."), else those of the word it
/// opens with (the checker names a quote word by its text, an extra word as "extra TEXT").
/// </summary>
public static partial class FindingLetters
{
    public static List<int> Of(string finding, LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(finding);
        ArgumentNullException.ThrowIfNull(level);
        var ids = new List<int>();
        var named = LetterIds().Match(finding);
        if (named.Success)
        {
            foreach (Group group in named.Groups)
            {
                if (group.Name != "0" && group.Success && int.TryParse(group.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                {
                    ids.Add(id);
                }
            }

            return ids;
        }

        var words = level.content.wordsContent;
        WordModel? best = null;
        var bestLength = 0;
        foreach (var (list, prefix) in new[] { (words.additionalWords, "extra "), (words.quoteWords, string.Empty) })
        {
            foreach (var word in list)
            {
                var name = prefix + level.GetWordString(word, toLower: false);
                if (name.Length > bestLength && Opens(finding, name))
                {
                    best = word;
                    bestLength = name.Length;
                }
            }
        }

        if (best is not null)
        {
            ids.AddRange(best.letterIds);
        }

        return ids;
    }

    private static bool Opens(string finding, string name) =>
        finding.StartsWith(name, StringComparison.Ordinal)
        && (finding.Length == name.Length || finding[name.Length] is ' ' or ':');

    [GeneratedRegex(@"^letters? (\d+)(?: and (\d+))?\b")]
    private static partial Regex LetterIds();
}
