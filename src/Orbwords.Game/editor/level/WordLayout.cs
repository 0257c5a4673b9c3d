using System.Numerics;

namespace Orbwords.Game.Editor.Level;

/// <summary>
/// Where a new word's letters go: along a great circle of the sphere, spaced by the word's length as the
/// shipped levels are (about 17° a letter there; 19° here, for wide letters, closer for long words), on the free part of the sphere farthest
/// from the letters already there and away from the front of the opening view (a word there would be lined
/// up as the level opens). Positions are in the sphere's own frame, on its surface (radius 0.5).
/// </summary>
public static class WordLayout
{
    public const float Radius = 0.5f;
    public const float LetterStepDegrees = 19f;
    public const float LongWordStepDegrees = 16f;
    public const int LongWord = 7;

    /// <summary>The longest word laid out without crowding; longer words crowd their own letters.</summary>
    public const int MaxWordLetters = 9;

    /// <summary>Directions tried, spread evenly over the sphere.</summary>
    public const int Candidates = 240;

    /// <summary>Turns of the row about its middle tried at each direction.</summary>
    public const int RowTurns = 6;

    /// <summary>How far (degrees) the ends of a row may stand from its middle.</summary>
    public const float MaxRowHalfAngle = 66f;

    /// <summary>
    /// The same for the longest words (<see cref="MaxWordLetters"/>): eight gaps within 66° would bring the end
    /// letters, farthest from the camera, closer than the checks let letters stand.
    /// </summary>
    public const float LongestRowHalfAngle = 76f;

    /// <summary>Degrees past the opening's rim a new word stands, out of sight when the level opens.</summary>
    public const float HiddenMargin = 8f;

    /// <summary>
    /// How far behind the rim (along the view, in the sphere's units) a letter still shows: the camera is near
    /// enough to see past the sphere's middle, and a letter's face stands out from its point.
    /// </summary>
    public const float BehindRimInSight = 0.1f;

    /// <summary>Letters nearer than this across the view (in the sphere's units) would touch on screen.</summary>
    public const float MinScreenGap = 0.14f;

    /// <summary>
    /// The letters of a word of <paramref name="count"/> letters and the rotation at which they face the camera.
    /// The row runs so that the game's snap from the opening view (<paramref name="opening"/>) brings it level
    /// and left to right; no letter of it crowds another on screen at the opening. With
    /// <paramref name="keepMiddle"/> (a retyped word) the row stays where the word was.
    /// </summary>
    public static (List<Vector3> Points, Quaternion Face) Plan(int count, IReadOnlyList<Vector3> others, Quaternion opening, Vector3 lineOfSight, Vector3? keepMiddle = null, IReadOnlyList<(Quaternion Face, List<Vector3> Points)>? words = null, float viewDistance = 0f)
    {
        ArgumentNullException.ThrowIfNull(others);
        var sight = Vector3.Normalize(lineOfSight);
        if (count <= 0)
        {
            return ([], opening);
        }

        var step = (count >= LongWord ? LongWordStepDegrees : LetterStepDegrees) * MathF.PI / 180f;
        if (keepMiddle is { } middle && middle.LengthSquared() > 1e-8f)
        {
            return RowAt(Vector3.Normalize(middle), count, step, opening, sight, viewDistance);
        }

        return Ranked(count, step, others, opening, sight, words, 1, viewDistance)[0];
    }

    /// <summary>
    /// As <see cref="Plan"/> without a kept middle: the <paramref name="max"/> best rows, best first, for a caller
    /// that tries each in the level (a word offered on letters of its own) and takes the first its checks accept.
    /// </summary>
    public static List<(List<Vector3> Points, Quaternion Face)> Plans(int count, IReadOnlyList<Vector3> others, Quaternion opening, Vector3 lineOfSight, IReadOnlyList<(Quaternion Face, List<Vector3> Points)>? words, int max, float viewDistance = 0f)
    {
        ArgumentNullException.ThrowIfNull(others);
        if (count <= 0 || max <= 0)
        {
            return [];
        }

        var step = (count >= LongWord ? LongWordStepDegrees : LetterStepDegrees) * MathF.PI / 180f;
        return Ranked(count, step, others, opening, Vector3.Normalize(lineOfSight), words, max, viewDistance);
    }

    private static List<(List<Vector3> Points, Quaternion Face)> Ranked(int count, float step, IReadOnlyList<Vector3> others, Quaternion opening, Vector3 sight, IReadOnlyList<(Quaternion Face, List<Vector3> Points)>? words, int max, float viewDistance)
    {
        var front = Vector3.Transform(-sight, Quaternion.Inverse(opening));
        var hidden = MathF.Cos((90f + HiddenMargin) * MathF.PI / 180f);
        var scored = new List<(float Score, int Order, (List<Vector3> Points, Quaternion Face) Row)>(Candidates);
        for (var i = 0; i < Candidates; i++)
        {
            var direction = Fibonacci(i, Candidates);
            var row = RowAt(direction, count, step, opening, sight, viewDistance);

            // Out of sight at the opening (it can neither line up nor crowd there), clear of the letters at its own
            // face rotation, and neither it nor another word reads as a row where the other faces the camera.
            var penalty = 0f;
            foreach (var point in row.Points)
            {
                penalty += Vector3.Dot(Vector3.Normalize(point), front) > hidden ? 1f : 0f;
            }

            // What the checks measure: at its own face no letters touch (those already there included), and at
            // the opening none of its letters that are in sight touch another.
            penalty += Crowding(row.Points, others, row.Face, sight, otherPairs: true);
            penalty += Crowding(row.Points, others, opening, sight);
            penalty += WouldLineUp(row.Points, opening, sight) ? 8f : 0f;
            foreach (var (face, points) in words ?? [])
            {
                penalty += Crowding(row.Points, others, face, sight);
                penalty += WouldLineUp(row.Points, face, sight) ? 4f : 0f;
                penalty += WouldLineUp(points, row.Face, sight) ? 4f : 0f;
            }

            scored.Add((Clearance(row.Points, others) - (2f * penalty), i, row));
        }

        // Best first; the earlier direction among equals, so a plan is the same every time.
        scored.Sort(static (a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Order.CompareTo(b.Order));
        var best = new List<(List<Vector3> Points, Quaternion Face)>(Math.Min(max, scored.Count));
        for (var i = 0; i < scored.Count && best.Count < max; i++)
        {
            best.Add(scored[i].Row);
        }

        return best.Count > 0 ? best : [RowAt(-front, count, step, opening, sight, viewDistance)];
    }

    /// <summary>The row centred on <paramref name="centre"/>, run along the screen's left-to-right once the snap from the opening faces it.</summary>
    private static (List<Vector3> Points, Quaternion Face) RowAt(Vector3 centre, int count, float step, Quaternion opening, Vector3 sight, float viewDistance)
    {
        var face = Orbwords.Game.Levels.Checks.TurnPaths.Snap(opening, -centre, sight);
        var right = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(face));
        return (Row(centre, Tangent(right, centre), count, step, viewDistance), face);
    }

    /// <summary>
    /// 1 for each pair of letters in sight at <paramref name="pose"/> that would touch on screen: the row's with
    /// each other (<paramref name="ownPairs"/>; a row facing the camera is spaced by construction), the row's
    /// with those already there, and, at the row's own face, those already there with each other.
    /// </summary>
    private static float Crowding(List<Vector3> row, IReadOnlyList<Vector3> others, Quaternion pose, Vector3 sight, bool ownPairs = true, bool otherPairs = false)
    {
        var shown = new List<Vector2>(row.Count);
        foreach (var point in row)
        {
            if (OnScreen(point, pose, sight) is { } screen)
            {
                shown.Add(screen);
            }
        }

        var seen = new List<Vector2>(others.Count);
        foreach (var other in others)
        {
            if (OnScreen(other, pose, sight) is { } screen)
            {
                seen.Add(screen);
            }
        }

        var crowded = 0f;
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; ownPairs && j < shown.Count; j++)
            {
                crowded += Vector2.Distance(shown[i], shown[j]) < MinScreenGap ? 1f : 0f;
            }

            foreach (var other in seen)
            {
                crowded += Vector2.Distance(shown[i], other) < MinScreenGap ? 1f : 0f;
            }
        }

        for (var i = 0; otherPairs && i < seen.Count; i++)
        {
            for (var j = i + 1; j < seen.Count; j++)
            {
                crowded += Vector2.Distance(seen[i], seen[j]) < MinScreenGap ? 1f : 0f;
            }
        }

        return crowded;
    }

    /// <summary>Whether the row is all in sight at <paramref name="pose"/>, left to right and near level: the word test might take it.</summary>
    private static bool WouldLineUp(List<Vector3> row, Quaternion pose, Vector3 sight)
    {
        if (row.Count < 2 || OnScreen(row[0], pose, sight) is not { } first || OnScreen(row[^1], pose, sight) is not { } last)
        {
            return false;
        }

        foreach (var point in row)
        {
            if (OnScreen(point, pose, sight) is null)
            {
                return false;
            }
        }

        var run = last - first;
        return run.X > 0f && MathF.Abs(MathF.Atan2(run.Y, run.X)) < LevelTolerance * MathF.PI / 180f;
    }

    private static bool AllInSight(List<Vector3> row, Quaternion pose, Vector3 sight)
    {
        foreach (var point in row)
        {
            if (OnScreen(point, pose, sight) is null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Degrees a row may lean and still count as near level for <see cref="WouldLineUp"/> (wider than the game's window).</summary>
    public const float LevelTolerance = 40f;

    /// <summary>Where a letter stands across the view at the opening (the view axis dropped), or null well behind the rim.</summary>
    private static Vector2? OnScreen(Vector3 local, Quaternion opening, Vector3 sight)
    {
        var world = Vector3.Transform(local, opening);
        if (Vector3.Dot(world, sight) >= BehindRimInSight)
        {
            return null;
        }

        var flat = world - (Vector3.Dot(world, sight) * sight);
        return new Vector2(flat.X, flat.Y);
    }

    /// <summary>The smallest angle (radians) from any letter of the row to any other letter; π with none.</summary>
    private static float Clearance(List<Vector3> row, IReadOnlyList<Vector3> others)
    {
        var closest = -1f;
        foreach (var point in row)
        {
            var unit = Vector3.Normalize(point);
            foreach (var other in others)
            {
                if (other.LengthSquared() > 1e-8f)
                {
                    closest = MathF.Max(closest, Vector3.Dot(unit, Vector3.Normalize(other)));
                }
            }
        }

        return MathF.Acos(Math.Clamp(closest, -1f, 1f));
    }

    /// <summary>
    /// Letters evenly spaced as the camera sees the row facing it (a step of <paramref name="step"/> at the
    /// middle), so the ends of a long word do not crowd; the whole row stays within 66° of its middle. With the camera's distance (<paramref name="viewDistance"/>, in sphere radii) the
    /// spacing is even in perspective, as the screen shows it (the far ends are drawn closer, so they get more
    /// room), and the longest words may reach 76° out.
    /// </summary>
    private static List<Vector3> Row(Vector3 centre, Vector3 tangent, int count, float step, float viewDistance)
    {
        var half = (count - 1) / 2f;
        var spread = (count >= MaxWordLetters ? LongestRowHalfAngle : MaxRowHalfAngle) * MathF.PI / 180f;
        var perspective = count >= MaxWordLetters && viewDistance > 1.5f;
        var reach = perspective ? Seen(MathF.Min(step * half, spread), viewDistance) : MathF.Min(MathF.Sin(step) * half, MathF.Sin(MaxRowHalfAngle * MathF.PI / 180f));
        var points = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
        {
            var along = half > 0f ? (i - half) / half * reach : 0f;
            var angle = perspective ? Unseen(along, viewDistance) : MathF.Asin(Math.Clamp(along, -1f, 1f));
            var (sin, cos) = MathF.SinCos(angle);
            points.Add(((centre * cos) + (tangent * sin)) * Radius);
        }

        return points;
    }

    /// <summary>Where a point <paramref name="angle"/> from the middle of a row facing the camera shows across the view, in the middle's units.</summary>
    private static float Seen(float angle, float d) => MathF.Sin(angle) * (d - 1f) / (d - MathF.Cos(angle));

    /// <summary>The angle from the middle that shows at <paramref name="seen"/> (the inverse of <see cref="Seen"/>).</summary>
    private static float Unseen(float seen, float d)
    {
        // sin θ + u cos θ = u d, with u the seen offset over (d − 1).
        var u = seen / (d - 1f);
        return MathF.Asin(Math.Clamp(u * d / MathF.Sqrt(1f + (u * u)), -1f, 1f)) - MathF.Atan(u);
    }

    private static Vector3 Tangent(Vector3 hint, Vector3 normal)
    {
        var flat = hint - (Vector3.Dot(hint, normal) * normal);
        if (flat.LengthSquared() < 1e-6f)
        {
            flat = Vector3.UnitZ - (Vector3.Dot(Vector3.UnitZ, normal) * normal);
        }

        return Vector3.Normalize(flat);
    }

    private static Vector3 Fibonacci(int i, int n)
    {
        var y = 1f - (2f * (i + 0.5f) / n);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
        var phi = i * MathF.PI * (3f - MathF.Sqrt(5f));
        return new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r);
    }
}
