using System.Numerics;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Levels.Checks;

/// <summary>
/// How close the visible letters come to each other as the camera sees them, measured on the word plane in cap
/// heights. Each letter's glyph box is its capital's height (the letter collider is 1.4 caps square) and 0.8 of
/// that wide, scaled by the letter's size and its distance from the camera; the gap between two boxes is the
/// larger of the horizontal and vertical clearances, negative where they overlap. Letters drawn at less than half
/// strength (turned towards the rim, where they fade) are left out.
/// </summary>
public static class ScreenGaps
{
    /// <summary>The letter collider's side in cap heights.</summary>
    public const float ColliderInCaps = 1.4f;

    /// <summary>A capital's box is this much of its height wide (W and M are wider, I narrower; most sit near it).</summary>
    public const float GlyphWidthInCaps = 0.8f;

    /// <summary>Letters fainter than this (as they fade towards the rim) are not counted.</summary>
    public const float MinAlpha = 0.5f;

    /// <summary>Two letters closer than this (in cap heights) read as touching.</summary>
    public const float MinGap = 0.1f;

    /// <summary>The smallest gap between two visible letters at the stage's current pose, and the pair; +∞ with fewer than two.</summary>
    public static (float Gap, int First, int Second) Smallest(LevelStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var boxes = new List<(int Id, Vector2 Centre, float Cap)>();
        var origin = stage.CameraPosition;
        foreach (var (id, item) in stage.Letters)
        {
            if (item is IVisible visible && !visible.GetVisibility() || item.VisualHandler.Alpha < MinAlpha)
            {
                continue;
            }

            var depth = item.WorldPosition.Z - origin.Z;
            if (depth <= 0f)
            {
                continue;
            }

            var toPlane = (VokUtils.ProjectionPlaneZ - origin.Z) / depth;
            var side = item.boxCollider is { } collider ? collider.WorldHalfExtents.Y * 2f : 0f;
            var cap = side / ColliderInCaps * toPlane;
            var centre = stage.ProjectionOf(id);
            boxes.Add((id, new Vector2(centre.X, centre.Y), cap));
        }

        var best = (Gap: float.PositiveInfinity, First: -1, Second: -1);
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var a = boxes[i];
                var b = boxes[j];

                var gap = Gap(a.Centre, a.Cap, b.Centre, b.Cap);
                if (gap < best.Gap)
                {
                    best = (gap, a.Id, b.Id);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The gap between two glyph boxes on the word plane, given their centres and cap heights there, in units of
    /// the smaller cap height so a gap reads the same on every level; negative where they overlap.
    /// </summary>
    public static float Gap(Vector2 centreA, float capA, Vector2 centreB, float capB)
    {
        var delta = centreA - centreB;
        var gapX = MathF.Abs(delta.X) - ((capA + capB) * 0.5f * GlyphWidthInCaps);
        var gapY = MathF.Abs(delta.Y) - ((capA + capB) * 0.5f);
        return MathF.Max(gapX, gapY) / MathF.Min(capA, capB);
    }
}
