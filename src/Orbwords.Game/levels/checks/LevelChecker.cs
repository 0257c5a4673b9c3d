using System.Globalization;
using System.Numerics;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Levels.Checks;

/// <summary>
/// Checks a level the way play tests it. Every quote word and every extra word is turned to face the camera
/// by its stored face rotation and, separately, by the magnetic snap's turn along its forward direction from
/// the opening rotation; on the tutorial levels also by the drags their tutorials allow, from the opening and
/// from every other word's face rotation (where the face-rotation snap leaves the sphere). At each of those
/// orientations the word must pass the game's word test with the real letters, visibility and play area, and
/// no other word of the level may line up with it. At the opening rotation no word may be lined up.
/// </summary>
public sealed class LevelChecker
{
    /// <summary>More letters than this crowd the sphere beyond easy reading.</summary>
    public const int MaxLetters = 50;

    /// <summary>Letters sit on or just inside the sphere's surface (radius 0.5 in the sphere's frame).</summary>
    public const float MinLetterRadius = 0.45f;
    public const float MaxLetterRadius = 0.501f;

    private const float DirectionTolerance = 1e-3f;

    private readonly LevelStage stage;
    private readonly IWordRanks? rarity;
    private readonly LevelFonts fonts;

    /// <param name="rarity">The word list's ranks, for the rarest-word figure; null leaves it unmeasured.</param>
    public LevelChecker(LevelStage stage, IWordRanks? rarity = null)
    {
        this.stage = stage ?? throw new ArgumentNullException(nameof(stage));
        this.rarity = rarity;
        fonts = Orbwords.Game.Composition.LevelFontsLoader.Load(stage.Runtime.Resources);
    }

    /// <summary>The stage the checker plays levels on, for the row sweep that follows a check.</summary>
    public LevelStage Stage => stage;

    public LevelCheckResult Check(LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var words = level.content.wordsContent;
        var result = new LevelCheckResult(level.number)
        {
            QuoteWords = words.quoteWords.Count,
            ExtraWords = words.additionalWords.Count,
            Letters = words.letters.Count,
        };

        CheckStructure(level, fonts, result);
        if (!result.Passed)
        {
            return result;
        }

        MeasureWords(level, result);

        var rules = PlayRules.ForLevel(level.number, stage.ConfiguredAngleRange, stage.Tutorials);
        stage.Load(level);
        var all = AllWords(level);
        var opening = Quaternion.Normalize(level.settings.sphere.sphereInitialRotation);
        var lineOfSight = stage.LineOfSight;

        foreach (var word in all)
        {
            var facing = Vector3.Transform(word.Model.forwardDirection, Quaternion.Normalize(word.Model.faceRotation));
            if (Vector3.Distance(facing, lineOfSight) > DirectionTolerance)
            {
                result.Problems.Add($"{word.Name}: its forward direction does not face the camera at its face rotation");
            }
        }

        var instances = new InstanceLineUps(level, result);
        var lineUps = new List<string>();
        foreach (var word in all)
        {
            foreach (var (name, pose) in PosesFor(word, all, opening, lineOfSight, rules, result))
            {
                CheckPose(word, all, name, pose, rules, result);
                instances.CheckPose(stage, rules, $"where {word.Name} is turned {name}", lineUps);
            }

            stage.Pose(Quaternion.Normalize(word.Model.faceRotation));
            CheckGaps($"at {word.Name}'s face rotation", result);
        }

        stage.Pose(opening);
        result.PosesChecked++;
        CheckGaps("when the level opens", result);
        instances.CheckPose(stage, rules, "when the level opens", lineUps);
        foreach (var word in all)
        {
            if (stage.IsLinedUp(word.Model.letterIds, rules))
            {
                result.Problems.Add($"{word.Name} is already lined up when the level opens");
            }
        }

        instances.CheckFacingPoses(stage, level, rules, lineUps);
        result.InstanceLineUps = lineUps.Count;
        result.Problems.AddRange(new HashSet<string>(lineUps, StringComparer.Ordinal));
        return result;
    }

    private void CheckGaps(string poseName, LevelCheckResult result)
    {
        var (gap, first, second) = ScreenGaps.Smallest(stage);
        result.MinLetterGap = MathF.Min(result.MinLetterGap, gap);
        if (gap < ScreenGaps.MinGap)
        {
            result.Problems.Add($"letters {Text(first)} and {Text(second)} overlap on screen {poseName} (gap {Text(gap)} caps)");
        }
    }

    private void MeasureWords(LevelModel level, LevelCheckResult result)
    {
        var quote = level.content.quoteContent.quoteText;
        foreach (var word in level.content.wordsContent.quoteWords)
        {
            result.HiddenLetters += word.letterIds.Count;
            var text = level.GetWordString(word, toLower: true);
            if (QuoteText.Occurrences(quote, text) > 1)
            {
                result.Problems.Add($"{text.ToUpperInvariant()} stands in the quote more than once, so hiding it once gives it away");
            }
        }

        foreach (var word in level.content.wordsContent.additionalWords)
        {
            result.ExtraWordTexts.Add(level.GetWordString(word, toLower: true));
        }

        if (rarity is null)
        {
            return;
        }

        foreach (var word in AllWords(level))
        {
            var text = level.GetWordString(word.Model, toLower: true);
            var rank = rarity.RankOf(text);
            if (rank > result.RarestRank)
            {
                result.RarestRank = rank;
                result.RarestWord = text;
            }
        }
    }

    private void CheckPose(CheckedWord word, List<CheckedWord> all, string poseName, Quaternion pose, PlayRules rules, LevelCheckResult result)
    {
        stage.Pose(pose);
        result.PosesChecked++;
        if (!stage.IsLinedUp(word.Model.letterIds, rules))
        {
            result.Problems.Add($"{word.Name} {poseName}: {stage.Explain(word.Model.letterIds, rules)}");
            return;
        }

        foreach (var other in all)
        {
            if (!ReferenceEquals(other, word) && stage.IsLinedUp(other.Model.letterIds, rules))
            {
                result.Problems.Add($"{word.Name} {poseName}: {other.Name} lines up in its place");
            }
        }
    }

    private static IEnumerable<(string Name, Quaternion Pose)> PosesFor(
        CheckedWord word, List<CheckedWord> all, Quaternion opening, Vector3 lineOfSight, PlayRules rules, LevelCheckResult result)
    {
        var forward = word.Model.forwardDirection;
        yield return ("at its face rotation", Quaternion.Normalize(word.Model.faceRotation));
        yield return ("by the snap from the opening", TurnPaths.Snap(opening, forward, lineOfSight));
        if (!rules.IsTutorial)
        {
            yield break;
        }

        var starts = new List<(string Name, Quaternion Pose)> { ("the opening", opening) };
        foreach (var other in all)
        {
            if (!ReferenceEquals(other, word))
            {
                starts.Add((other.Name, Quaternion.Normalize(other.Model.faceRotation)));
            }
        }

        foreach (var (startName, start) in starts)
        {
            if (rules.YawOnly)
            {
                if (TurnPaths.YawOnly(start, forward) is { } turned)
                {
                    yield return ($"by horizontal drags from {startName}", turned);
                }
                else
                {
                    result.Problems.Add($"{word.Name}: horizontal drags from {startName} cannot face it");
                }

                continue;
            }

            yield return ($"by drags from {startName}", TurnPaths.YawThenTilt(start, forward));
            yield return ($"by a straight turn from {startName}", TurnPaths.Snap(start, forward, lineOfSight));
        }
    }

    private static void CheckStructure(LevelModel level, LevelFonts fonts, LevelCheckResult result)
    {
        // What the game itself refuses first; then what a shipped level must meet on top.
        result.Problems.AddRange(LevelValidator.Validate(level, fonts));
        if (!result.Passed)
        {
            return;
        }

        var words = level.content.wordsContent;
        var ids = new HashSet<int>();
        foreach (var letter in words.letters)
        {
            ids.Add(letter.id);
            if (letter.letter.Length != 1 || !char.IsLetter(letter.letter[0]))
            {
                result.Problems.Add($"letter {Text(letter.id)} shows \"{letter.letter}\"");
            }

            var radius = letter.position.Length();
            if (radius < MinLetterRadius || radius > MaxLetterRadius)
            {
                result.Problems.Add($"letter {Text(letter.id)} is off the sphere's surface (radius {Text(radius)})");
            }
        }

        if (words.letters.Count > MaxLetters)
        {
            result.Problems.Add($"{Text(words.letters.Count)} letters crowd the sphere (at most {Text(MaxLetters)})");
        }

        CheckList(words.quoteWords, isQuote: true, ids, result);
        CheckList(words.additionalWords, isQuote: false, ids, result);
        if (!result.Passed)
        {
            return;
        }

        var quote = level.content.quoteContent.quoteText;
        foreach (var word in words.quoteWords)
        {
            var text = level.GetWordString(word, toLower: false);
            var start = word.startPosition - 1;
            if (start < 0 || start + text.Length > quote.Length
                || !string.Equals(quote.Substring(start, text.Length), text, StringComparison.OrdinalIgnoreCase))
            {
                result.Problems.Add($"{text} does not stand in the quote at {Text(word.startPosition)}");
            }
        }
    }

    private static void CheckList(List<WordModel> list, bool isQuote, HashSet<int> letterIds, LevelCheckResult result)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var word = list[i];
            if (word.id != i || word.isFromQuote != isQuote || (!isQuote && word.startPosition != 0))
            {
                result.Problems.Add($"word {Text(i)} of the {(isQuote ? "quote" : "extra")} words is numbered or marked wrongly");
            }

            if (word.letterIds.Count < 2 || !word.letterIds.TrueForAll(letterIds.Contains))
            {
                result.Problems.Add($"word {Text(i)} of the {(isQuote ? "quote" : "extra")} words names missing letters");
            }
        }
    }

    private static List<CheckedWord> AllWords(LevelModel level)
    {
        var words = new List<CheckedWord>();
        foreach (var word in level.content.wordsContent.quoteWords)
        {
            words.Add(new CheckedWord(word, level.GetWordString(word, toLower: false)));
        }

        foreach (var word in level.content.wordsContent.additionalWords)
        {
            words.Add(new CheckedWord(word, "extra " + level.GetWordString(word, toLower: false)));
        }

        return words;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private sealed record CheckedWord(WordModel Model, string Name);
}
