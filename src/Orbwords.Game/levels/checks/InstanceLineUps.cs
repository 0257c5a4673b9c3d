using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Levels.Checks;

/// <summary>
/// A level word spelled by letters other than its own: the same characters, at least one of them another
/// letter of the sphere. The player sees such a row read as the word, and the game refuses it, since only the
/// word's own letters complete it. Each combination is tried at the orientation that faces it squarely with its
/// row level, the most favourable a player can turn to, as well as at every pose the checker visits.
/// </summary>
public sealed class InstanceLineUps
{
    /// <summary>Letters farther than this (degrees) from the group's middle can never face the camera together.</summary>
    public const float MaxSpread = 75f;

    /// <summary>Neighbours in a row that lines up stand far closer than this (degrees) on the sphere.</summary>
    public const float MaxNeighbourAngle = 40f;

    /// <summary>Enough for every real level; a level past it is reported rather than searched for minutes.</summary>
    public const int MaxCombinations = 20000;

    private readonly List<(string Name, int[] Ids)> combinations = [];
    private readonly Dictionary<int, Vector3> positions = [];

    public InstanceLineUps(LevelModel level, LevelCheckResult result)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(result);
        var byCharacter = new Dictionary<string, List<LetterModel>>(StringComparer.Ordinal);
        foreach (var letter in level.content.wordsContent.letters)
        {
            positions[letter.id] = letter.position;
            var key = letter.letter.ToUpperInvariant();
            if (!byCharacter.TryGetValue(key, out var list))
            {
                byCharacter[key] = list = [];
            }

            list.Add(letter);
        }

        foreach (var word in AllWords(level))
        {
            var choices = new List<List<LetterModel>>();
            foreach (var id in word.letterIds)
            {
                var own = level.content.wordsContent.letters.Find(letter => letter.id == id);
                choices.Add(own is null ? [] : byCharacter[own.letter.ToUpperInvariant()]);
            }

            Enumerate(level.GetWordString(word, toLower: false), word.letterIds, choices, new int[choices.Count], 0, result);
        }
    }

    public int Count => combinations.Count;

    /// <summary>Words that line up from other letters at the stage's current pose.</summary>
    public void CheckPose(LevelStage stage, PlayRules rules, string poseName, List<string> found)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(found);
        foreach (var (name, ids) in combinations)
        {
            if (stage.IsLinedUp(ids, rules))
            {
                found.Add($"{name} lines up from other letters {poseName}");
            }
        }
    }

    /// <summary>Turns the stage to face each combination squarely and reports those that line up there.</summary>
    public void CheckFacingPoses(LevelStage stage, LevelModel level, PlayRules rules, List<string> found)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(found);
        foreach (var (name, ids) in combinations)
        {
            if (FacingPose(ids, positions, stage.LineOfSight) is not { } pose)
            {
                continue;
            }

            stage.Pose(pose);
            if (stage.IsLinedUp(ids, rules))
            {
                found.Add($"{name} lines up from other letters when they face the camera");
            }
        }
    }

    /// <summary>
    /// The sphere orientation that brings the letters' middle onto the line of sight (towards the camera) and
    /// their first-to-last direction level and reading left to right; null when they spread too far apart.
    /// </summary>
    public static Quaternion? FacingPose(int[] ids, IReadOnlyDictionary<int, Vector3> positions, Vector3 lineOfSight)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(positions);
        var middle = Vector3.Zero;
        foreach (var id in ids)
        {
            middle += Vector3.Normalize(positions[id]);
        }

        if (middle.LengthSquared() < 1e-6f)
        {
            return null;
        }

        middle = Vector3.Normalize(middle);
        foreach (var id in ids)
        {
            if (MathEx.Angle(middle, positions[id]) > MaxSpread)
            {
                return null;
            }
        }

        // The letters sit on the near side: their middle points back along the line of sight.
        var toward = MathEx.FromToRotation(middle, -lineOfSight);
        var row = Vector3.Transform(positions[ids[^1]] - positions[ids[0]], toward);
        row -= Vector3.Dot(row, lineOfSight) * lineOfSight;
        if (row.LengthSquared() < 1e-8f)
        {
            return null;
        }

        var right = Vector3.Normalize(Vector3.UnitX - (Vector3.Dot(Vector3.UnitX, lineOfSight) * lineOfSight));
        row = Vector3.Normalize(row);

        // Reading right to left: half a turn about the line of sight (a from-to turn could pick another axis).
        var roll = Vector3.Dot(row, right) < -0.999f ? MathEx.AngleAxis(180f, lineOfSight) : MathEx.FromToRotation(row, right);
        return Quaternion.Normalize(roll * toward);
    }

    private void Enumerate(string name, List<int> own, List<List<LetterModel>> choices, int[] picked, int index, LevelCheckResult result)
    {
        if (combinations.Count > MaxCombinations)
        {
            return;
        }

        if (index == choices.Count)
        {
            // The word's own letters in another order are still the word's own letters: the game takes them.
            var differs = false;
            for (var i = 0; i < picked.Length; i++)
            {
                differs |= !own.Contains(picked[i]);
                for (var j = 0; j < i; j++)
                {
                    if (picked[j] == picked[i])
                    {
                        return;
                    }
                }
            }

            if (differs)
            {
                combinations.Add((name, (int[])picked.Clone()));
                if (combinations.Count > MaxCombinations)
                {
                    result.Problems.Add($"more than {MaxCombinations} ways to spell the level's words from its letters");
                }
            }

            return;
        }

        foreach (var letter in choices[index])
        {
            if (index > 0 && MathEx.Angle(positions[picked[index - 1]], letter.position) > MaxNeighbourAngle)
            {
                continue;
            }

            picked[index] = letter.id;
            Enumerate(name, own, choices, picked, index + 1, result);
        }
    }

    private static IEnumerable<WordModel> AllWords(LevelModel level)
    {
        foreach (var word in level.content.wordsContent.quoteWords)
        {
            yield return word;
        }

        foreach (var word in level.content.wordsContent.additionalWords)
        {
            yield return word;
        }
    }
}
