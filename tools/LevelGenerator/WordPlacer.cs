using System.Numerics;
using Orbwords.Engine;
using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>
/// Finds where a word goes: a face rotation (the sphere orientation at which the designer would have laid
/// the word across the front) and its letters on the surface. Free words face the camera a short turn away
/// from the snap's own turn out of the opening rotation; crossing words share one letter with a word already
/// placed, on the same character.
/// </summary>
internal sealed class WordPlacer(SpherePlan plan, GeneratorRandom random)
{
    /// <summary>Every word needs a real turn from the opening rotation, but never a half turn.</summary>
    public const float MinOpeningAngle = 40f;
    public const float MaxOpeningAngle = 150f;

    private const float ClearanceCap = 35f;
    private const float SpreadCap = 100f;
    private const float SpreadWeight = 0.25f;
    private const float SharingBonus = 12f;
    private const float CrossingStep = 15f;

    private Vector3 LineOfSight => plan.Frame.LineOfSight;

    /// <summary>The best of <paramref name="tries"/> free layouts that fit, or null.</summary>
    public WordCandidate? Free(string text, int tries, float heightLimit)
    {
        WordCandidate? best = null;
        var height = RowLayout.HeightLimit(text.Length, heightLimit);
        for (var attempt = 0; attempt < tries; attempt++)
        {
            var away = OpeningDirection();
            var roll = random.Range(-Difficulty.FreeRoll, Difficulty.FreeRoll);
            var face = Quaternion.Normalize(MathEx.AngleAxis(roll, LineOfSight) * MathEx.FromToRotation(away, LineOfSight) * plan.Opening);
            var candidate = Lay(text, face, random.Range(-height, height), sharedIndex: -1, sharedLetter: -1);
            Keep(candidate, 0f, ref best);
        }

        return best;
    }

    /// <summary>The best layout that crosses a placed word on a shared character (trying so many letter pairs), or null when none fits.</summary>
    public WordCandidate? Crossing(string text, float heightLimit, int pairsToTry)
    {
        var pairs = new List<(int Letter, int Index)>();
        foreach (var word in plan.Words)
        {
            foreach (var letter in word.Letters)
            {
                for (var i = 0; i < text.Length; i++)
                {
                    if (plan.Letters[letter].Words == 1 && plan.Letters[letter].Character == text[i])
                    {
                        pairs.Add((letter, i));
                    }
                }
            }
        }

        random.Shuffle(pairs);
        WordCandidate? best = null;
        var limit = RowLayout.HeightLimit(text.Length, heightLimit);
        for (var p = 0; p < Math.Min(pairsToTry, pairs.Count); p++)
        {
            var (letter, index) = pairs[p];
            foreach (var height in new[] { 0f, random.Range(-limit, limit) })
            {
                var target = RowLayout.Targets(text.Length, height)[index];
                if (plan.Frame.FrontPoint(target, RowLayout.LetterRadius) is not { } world)
                {
                    continue;
                }

                var shared = Vector3.Normalize(plan.Letters[letter].Local);
                var seen = Vector3.Normalize(world - plan.Frame.Centre);
                var onto = MathEx.FromToRotation(shared, seen);
                var start = random.Range(0f, CrossingStep);
                for (var turn = start; turn < 360f; turn += CrossingStep)
                {
                    var face = Quaternion.Normalize(MathEx.AngleAxis(turn, seen) * onto);
                    if (!IsReachable(face, Difficulty.CrossingRoll))
                    {
                        continue;
                    }

                    Keep(Lay(text, face, height, index, letter), SharingBonus, ref best);
                }
            }
        }

        return best;
    }

    /// <summary>A word with the given face rotation, laid at the given height; null when a letter misses the sphere.</summary>
    public WordCandidate? Lay(string text, Quaternion face, float height, int sharedIndex, int sharedLetter)
    {
        var targets = RowLayout.Targets(text.Length, height);
        var locals = new Vector3[text.Length];
        var shared = new int[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            shared[i] = i == sharedIndex ? sharedLetter : -1;
            if (i == sharedIndex)
            {
                locals[i] = plan.Letters[sharedLetter].Local;
                continue;
            }

            if (RowLayout.Settle(plan.Frame, targets[i], face) is not { } local)
            {
                return null;
            }

            locals[i] = local;
        }

        return new WordCandidate
        {
            Text = text,
            Face = face,
            Forward = Vector3.Normalize(Vector3.Transform(LineOfSight, Quaternion.Inverse(face))),
            Shared = shared,
            Locals = locals,
        };
    }

    /// <summary>Whether the word is turned away at the opening, and the snap's turn out of it leaves the row level enough.</summary>
    private bool IsReachable(Quaternion face, float maxRoll)
    {
        var forward = Vector3.Transform(LineOfSight, Quaternion.Inverse(face));
        var away = PlanAngle(Vector3.Transform(forward, plan.Opening), LineOfSight);
        if (away < MinOpeningAngle || away > MaxOpeningAngle)
        {
            return false;
        }

        var snapped = TurnPaths.Snap(plan.Opening, forward, LineOfSight);
        return MathF.Abs(TurnPaths.RollDegrees(snapped, face, LineOfSight)) <= maxRoll;
    }

    private void Keep(WordCandidate? candidate, float bonus, ref WordCandidate? best)
    {
        if (candidate is null || !plan.Fits(candidate))
        {
            return;
        }

        candidate.Score = plan.Clearance(candidate, ClearanceCap) + (SpreadWeight * plan.Spread(candidate, SpreadCap)) + bonus + random.Range(0f, 2f);
        if (best is null || candidate.Score > best.Score)
        {
            best = candidate;
        }
    }

    /// <summary>A line of sight, in world space at the opening rotation, that is turned away from the camera's.</summary>
    private Vector3 OpeningDirection()
    {
        while (true)
        {
            var direction = random.UnitVector();
            var angle = PlanAngle(direction, LineOfSight);
            if (angle >= MinOpeningAngle && angle <= MaxOpeningAngle)
            {
                return direction;
            }
        }
    }

    private static float PlanAngle(Vector3 a, Vector3 b) => SpherePlan.Angle(a, b);
}
