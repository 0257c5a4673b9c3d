using System.Numerics;
using Orbwords.Engine;
using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>
/// The two tutorial levels. Level 1 allows horizontal drags only, so its word faces the camera after a turn
/// about the vertical axis alone. Level 2 adds vertical drags under a 30° window: its first word is again a
/// pure turn, its second also needs a tilt, and each word's roll is set midway between the rolls the drags
/// leave it at, from the opening and from the other word's face rotation (where the face-rotation snap
/// leaves the sphere after a find).
/// </summary>
internal static class TutorialLayout
{
    private const int Tries = 80;
    private const float RowHeight = 0.2f;

    /// <summary>
    /// How far the drags turn to a tutorial word. Far enough that the word stands wholly behind the sphere when
    /// the level opens: a row seen edge-on at the rim squeezes its letters into each other.
    /// </summary>
    private const float FirstTurn = 115f;
    private const float LastTurn = 140f;

    /// <summary>How far the drags may leave a row leaning on level 2, inside its 30° window.</summary>
    private const float SecondLevelRoll = 20f;

    public static WordCandidate[]? Lay(SpherePlan plan, WordPlacer placer, GeneratorRandom random, IReadOnlyList<string> words)
    {
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var faces = words.Count == 1 ? FirstLevel(plan, random) : SecondLevel(plan, random);
            if (faces is null)
            {
                continue;
            }

            var candidates = new WordCandidate[words.Count];
            var fits = true;
            for (var i = 0; i < words.Count && fits; i++)
            {
                var candidate = placer.Lay(words[i], faces[i], random.Range(-RowHeight, RowHeight), -1, -1);
                if (candidate is null)
                {
                    fits = false;
                    break;
                }

                candidates[i] = candidate;
                fits = plan.Fits(candidate) && FitsWith(plan, candidates, i);
            }

            if (fits)
            {
                return candidates;
            }
        }

        return null;
    }

    private static Quaternion[] FirstLevel(SpherePlan plan, GeneratorRandom random)
    {
        var yaw = random.Sign() * random.Range(FirstTurn, LastTurn);
        return [Quaternion.Normalize(MathEx.AngleAxis(yaw, Vector3.UnitY) * plan.Opening)];
    }

    private static Quaternion[]? SecondLevel(SpherePlan plan, GeneratorRandom random)
    {
        var side = random.Sign();
        var first = MathEx.AngleAxis(side * random.Range(FirstTurn, LastTurn), Vector3.UnitY) * plan.Opening;
        var second = MathEx.AngleAxis(random.Sign() * random.Range(18f, 28f), Vector3.UnitX)
            * MathEx.AngleAxis(-side * random.Range(FirstTurn, LastTurn), Vector3.UnitY) * plan.Opening;
        var faces = new[] { Quaternion.Normalize(first), Quaternion.Normalize(second) };
        var lineOfSight = plan.Frame.LineOfSight;
        var worst = 0f;
        for (var pass = 0; pass < 4; pass++)
        {
            worst = 0f;
            for (var word = 0; word < faces.Length; word++)
            {
                var (low, high) = RollRange(plan.Opening, faces, word, lineOfSight);
                faces[word] = Quaternion.Normalize(MathEx.AngleAxis((low + high) * 0.5f, lineOfSight) * faces[word]);
                worst = MathF.Max(worst, (high - low) * 0.5f);
            }
        }

        return worst <= SecondLevelRoll ? faces : null;
    }

    /// <summary>The least and greatest roll, against the word's face rotation, of the drags and straight turns that face it.</summary>
    private static (float Low, float High) RollRange(Quaternion opening, Quaternion[] faces, int word, Vector3 lineOfSight)
    {
        var forward = Vector3.Transform(lineOfSight, Quaternion.Inverse(faces[word]));
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var start = -1; start < faces.Length; start++)
        {
            if (start == word)
            {
                continue;
            }

            var from = start < 0 ? opening : faces[start];
            foreach (var pose in new[] { TurnPaths.YawThenTilt(from, forward), TurnPaths.Snap(from, forward, lineOfSight) })
            {
                var roll = TurnPaths.RollDegrees(faces[word], pose, lineOfSight);
                low = MathF.Min(low, roll);
                high = MathF.Max(high, roll);
            }
        }

        return (low, high);
    }

    /// <summary>The earlier tutorial words are not yet in the plan; keep them apart from each other too.</summary>
    private static bool FitsWith(SpherePlan plan, WordCandidate[] candidates, int index)
    {
        if (index == 0)
        {
            return true;
        }

        var trial = new SpherePlan(plan.Frame, plan.Opening, plan.LetterSize);
        for (var i = 0; i < index; i++)
        {
            trial.Add(candidates[i], isQuote: true, startPosition: 0);
        }

        return trial.Fits(candidates[index]);
    }
}
