using System.Numerics;
using Orbwords.Engine;
using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>One letter of a level being laid out.</summary>
internal sealed class PlanLetter(char character, Vector3 local)
{
    public char Character { get; } = character;

    /// <summary>Position in the sphere's frame.</summary>
    public Vector3 Local { get; } = local;

    /// <summary>How many words read this letter; two where words cross on it.</summary>
    public int Words { get; set; }
}

/// <summary>One word of a level being laid out, with its row as the camera sees it at its face rotation.</summary>
internal sealed class PlanWord
{
    public required string Text { get; init; }

    public required bool IsQuote { get; init; }

    public int StartPosition { get; init; }

    public required int[] Letters { get; init; }

    public required Quaternion Face { get; init; }

    public required Vector3 Forward { get; init; }

    public required Row Row { get; init; }

    /// <summary>The word's letter positions, in reading order (letters never move once placed).</summary>
    public required Vector3[] Locals { get; init; }
}

/// <summary>A word's row on the word plane: from its first letter towards its last.</summary>
internal readonly record struct Row(Vector2 From, Vector2 Direction, float Length)
{
    public Vector2 Normal => new(-Direction.Y, Direction.X);

    public static Row Through(Vector2 first, Vector2 last)
    {
        var length = Vector2.Distance(first, last);
        return new Row(first, length > 0f ? (last - first) / length : Vector2.UnitX, length);
    }

    /// <summary>
    /// Whether a point stands where it would block the row in play, widened on every side: the game blocks within
    /// half a unit across and between the ends; the margin keeps a row free while the player is still turning it in,
    /// and keeps other letters from reading as the word's continuation.
    /// </summary>
    public bool Covers(Vector2 point, float halfWidth, float endMargin)
    {
        var offset = point - From;
        var along = Vector2.Dot(offset, Direction);
        var across = Vector2.Dot(offset, Normal);
        return MathF.Abs(across) < halfWidth && along > -endMargin && along < Length + endMargin;
    }
}

/// <summary>A proposed word: its face rotation and, per character, a letter it shares or a new position.</summary>
internal sealed class WordCandidate
{
    public required string Text { get; init; }

    public required Quaternion Face { get; init; }

    public required Vector3 Forward { get; init; }

    /// <summary>Per character the plan letter it reads, or −1 for a new letter at <see cref="Locals"/>.</summary>
    public required int[] Shared { get; init; }

    public required Vector3[] Locals { get; init; }

    public float Score { get; set; }
}

/// <summary>
/// A level being laid out: its letters and words, and the fast test of whether a new word or letter keeps
/// every word readable. The margins are stricter than the game's word test; the level checker has the last word.
/// </summary>
internal sealed class SpherePlan(SphereFrame frame, Quaternion opening, float letterSize = 1f)
{
    /// <summary>A full-size letter's capital height in the sphere's frame (96 px at 1000 px a unit).</summary>
    public const float FullSizeCap = 0.096f;

    /// <summary>Letters keep this much more than the checker's gap apart on screen (cap heights), for rounding and roll.</summary>
    public const float ScreenMargin = 0.05f;

    /// <summary>The game blocks within 0.5 across a row; this keeps a margin.</summary>
    public const float BandHalfWidth = 0.58f;

    /// <summary>More than one letter spacing beyond either end of a row stays free, so nothing reads as the word going on.</summary>
    public const float BandEndMargin = 0.7f;

    /// <summary>Letters this little behind the centre plane may come into view while the row is turned in.</summary>
    public const float HiddenMargin = 0.25f;

    /// <summary>A word's own letters stand at least this far in front of the centre plane at its face rotation.</summary>
    public const float FrontDepth = 0.35f;

    /// <summary>Letters of different words keep this angle apart (degrees), so they never overlap on screen.</summary>
    public const float MinSeparation = 8f;

    /// <summary>The generous word test: window plus roll plus margin, and slacker spacing and straightness.</summary>
    public const float LooseAngle = 35f;
    public const float LooseSpacing = 0.25f;
    public const float LooseStraightness = 0.4f;

    public SphereFrame Frame { get; } = frame;

    /// <summary>The letters' scale: the level is laid out for it and stores it.</summary>
    public float LetterSize { get; } = letterSize;

    public Quaternion Opening { get; } = opening;

    public List<PlanLetter> Letters { get; } = [];

    public List<PlanWord> Words { get; } = [];

    /// <summary>Whether the word reads in a free row at its face rotation and leaves every other word's row free.</summary>
    public bool Fits(WordCandidate candidate)
    {
        var count = candidate.Text.Length;
        var projected = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var world = Frame.ToWorld(candidate.Locals[i], candidate.Face);
            if (Frame.Depth(world) < FrontDepth)
            {
                return false;
            }

            projected[i] = Frame.Project(world);
        }

        var row = Row.Through(projected[0], projected[^1]);
        for (var i = 0; i < count; i++)
        {
            if (candidate.Shared[i] < 0 && !IsClear(candidate.Locals[i], MinSeparation, candidate.Shared))
            {
                return false;
            }

            for (var j = i + 1; j < count; j++)
            {
                // Neighbours in a row stand one spacing apart, a little under the separation at the narrowest spacing.
                if (Angle(candidate.Locals[i], candidate.Locals[j]) < MinSeparation * 0.85f)
                {
                    return false;
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (candidate.Shared[i] < 0 && BlocksAnyWord(candidate.Locals[i]))
            {
                return false;
            }
        }

        if (!IsClearOnScreen(candidate.Locals, candidate.Shared, candidate.Face) || !LettersClearAt(candidate.Face))
        {
            return false;
        }

        for (var letter = 0; letter < Letters.Count; letter++)
        {
            if (Array.IndexOf(candidate.Shared, letter) < 0 && Blocks(Letters[letter].Local, candidate.Face, row))
            {
                return false;
            }
        }

        // Two rows stacked one above the other would both read at either word's rotation.
        foreach (var word in Words)
        {
            if (MightLineUp(candidate.Locals, word.Face) || MightLineUp(word.Locals, candidate.Face))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A generous version of the game's word test (wider angle, looser spacing, no overlay rule): true when the
    /// letters could read as a row at that rotation or one a little rolled from it.
    /// </summary>
    public bool MightLineUp(IReadOnlyList<Vector3> locals, Quaternion rotation)
    {
        var first = Vector2.Zero;
        var row = default(Row);
        var previous = float.MinValue;
        for (var i = 0; i < locals.Count; i++)
        {
            var world = Frame.ToWorld(locals[i], rotation);
            if (Frame.Depth(world) <= 0f)
            {
                return false;
            }

            var point = Frame.Project(world);
            if (i == 0)
            {
                first = point;
                row = Row.Through(first, Frame.Project(Frame.ToWorld(locals[^1], rotation)));
                if (MathF.Abs(MathF.Atan2(row.Direction.Y, row.Direction.X)) * 57.29578f > LooseAngle)
                {
                    return false;
                }
            }

            var along = Vector2.Dot(point - first, row.Direction);
            if (MathF.Abs(Vector2.Dot(point - first, row.Normal)) > LooseStraightness || along - previous < LooseSpacing)
            {
                return false;
            }

            previous = along;
        }

        return true;
    }

    /// <summary>Whether a lone (decoy) letter may stand there.</summary>
    public bool FitsLetter(Vector3 local, float separation) =>
        IsClear(local, separation, []) && !BlocksAnyWord(local) && IsClearOnScreen([local], [-1], null);

    /// <summary>
    /// Whether new letters stand clear of every letter on screen (glyph boxes, see the checker's gap) at the
    /// opening rotation, at every word's face rotation and at <paramref name="extraPose"/>. Shared letters are
    /// the plan's own and are skipped; the new letters are also tested against each other.
    /// </summary>
    public bool IsClearOnScreen(IReadOnlyList<Vector3> locals, int[] shared, Quaternion? extraPose)
    {
        if (!IsClearOnScreenAt(Opening, locals, shared))
        {
            return false;
        }

        foreach (var word in Words)
        {
            if (!IsClearOnScreenAt(word.Face, locals, shared))
            {
                return false;
            }
        }

        return extraPose is not { } pose || IsClearOnScreenAt(pose, locals, shared);
    }

    /// <summary>Whether the plan's letters stand clear of each other on screen at a pose (a new word's face rotation).</summary>
    private bool LettersClearAt(Quaternion pose)
    {
        for (var i = 0; i < Letters.Count; i++)
        {
            var world = Frame.ToWorld(Letters[i].Local, pose);
            if (Frame.Depth(world) <= 0f)
            {
                continue;
            }

            for (var j = 0; j < i; j++)
            {
                if (Overlaps(world, Frame.ToWorld(Letters[j].Local, pose)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool IsClearOnScreenAt(Quaternion pose, IReadOnlyList<Vector3> locals, int[] shared)
    {
        for (var i = 0; i < locals.Count; i++)
        {
            if (shared[i] >= 0)
            {
                continue;
            }

            var world = Frame.ToWorld(locals[i], pose);
            if (Frame.Depth(world) <= 0f)
            {
                continue;
            }

            for (var j = 0; j < Letters.Count; j++)
            {
                if (Array.IndexOf(shared, j) < 0 && Overlaps(world, Frame.ToWorld(Letters[j].Local, pose)))
                {
                    return false;
                }
            }

            for (var j = 0; j < i; j++)
            {
                if (shared[j] < 0 && Overlaps(world, Frame.ToWorld(locals[j], pose)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Whether a letter is drawn at half strength or more at that place: the fade's depth parameter runs from 0
    /// a sphere radius in front of the centre to 1 a radius behind it.
    /// </summary>
    private bool IsReadable(Vector3 world)
    {
        var radius = Frame.Scale * 0.5f;
        return (radius - Frame.Depth(world)) / (2f * radius) < LevelAssembler.ReadableDepthParameter;
    }

    /// <summary>Two visible letters whose glyph boxes on the word plane come closer than the checker allows, plus the margin.</summary>
    private bool Overlaps(Vector3 a, Vector3 b)
    {
        if (!IsReadable(a) || !IsReadable(b))
        {
            return false;
        }

        return ScreenGaps.Gap(Frame.Project(a), Cap(a), Frame.Project(b), Cap(b)) < ScreenGaps.MinGap + ScreenMargin;
    }

    /// <summary>A letter's capital height on the word plane, as the camera sees it from its distance.</summary>
    private float Cap(Vector3 world) => FullSizeCap * LetterSize * Frame.Scale * ((SphereFrame.PlaneZ - Frame.Camera.Z) / (world.Z - Frame.Camera.Z));

    /// <summary>The smallest angle (degrees) from the candidate's new letters to the letters already placed, capped.</summary>
    public float Clearance(WordCandidate candidate, float cap)
    {
        var clearance = cap;
        for (var i = 0; i < candidate.Locals.Length; i++)
        {
            if (candidate.Shared[i] < 0)
            {
                clearance = MathF.Min(clearance, Clearance(candidate.Locals[i], cap));
            }
        }

        return clearance;
    }

    public float Clearance(Vector3 local, float cap)
    {
        var clearance = cap;
        foreach (var letter in Letters)
        {
            clearance = MathF.Min(clearance, Angle(local, letter.Local));
        }

        return clearance;
    }

    /// <summary>The smallest angle (degrees) between the candidate's line of sight and those of the words placed, capped.</summary>
    public float Spread(WordCandidate candidate, float cap)
    {
        var spread = cap;
        foreach (var word in Words)
        {
            spread = MathF.Min(spread, Angle(candidate.Forward, word.Forward));
        }

        return spread;
    }

    public PlanWord Add(WordCandidate candidate, bool isQuote, int startPosition)
    {
        var ids = new int[candidate.Text.Length];
        var projected = new Vector2[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = candidate.Shared[i] >= 0 ? candidate.Shared[i] : AddLetter(candidate.Text[i], candidate.Locals[i]);
            Letters[ids[i]].Words++;
            projected[i] = Frame.Project(Frame.ToWorld(candidate.Locals[i], candidate.Face));
        }

        var word = new PlanWord
        {
            Text = candidate.Text,
            IsQuote = isQuote,
            StartPosition = startPosition,
            Letters = ids,
            Face = candidate.Face,
            Forward = candidate.Forward,
            Row = Row.Through(projected[0], projected[^1]),
            Locals = (Vector3[])candidate.Locals.Clone(),
        };
        Words.Add(word);
        return word;
    }

    public int AddLetter(char character, Vector3 local)
    {
        Letters.Add(new PlanLetter(character, local));
        return Letters.Count - 1;
    }

    public static float Angle(Vector3 a, Vector3 b) => MathEx.Angle(a, b);

    private bool IsClear(Vector3 local, float separation, int[] shared)
    {
        for (var i = 0; i < Letters.Count; i++)
        {
            if (Array.IndexOf(shared, i) < 0 && Angle(local, Letters[i].Local) < separation)
            {
                return false;
            }
        }

        return true;
    }

    private bool BlocksAnyWord(Vector3 local)
    {
        foreach (var word in Words)
        {
            if (Blocks(local, word.Face, word.Row))
            {
                return true;
            }
        }

        return false;
    }

    private bool Blocks(Vector3 local, Quaternion face, Row row)
    {
        var world = Frame.ToWorld(local, face);
        return Frame.Depth(world) > -HiddenMargin && row.Covers(Frame.Project(world), BandHalfWidth, BandEndMargin);
    }
}
