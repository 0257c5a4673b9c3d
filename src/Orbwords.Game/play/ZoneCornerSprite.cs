using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.UI.Sprites;

namespace Orbwords.Game.Play;

/// <summary>
/// One corner mark of the level zone, drawn in code: two arms meeting at a rounded corner, with round ends
/// and a soft glow around them, so the zone reads as a designed frame rather than a box of hairlines.
/// </summary>
public static class ZoneCornerSprite
{
    /// <summary>Share of the picture's side that the glow takes round the arms; the corner stands this far in.</summary>
    public const float GlowShare = 0.12f;

    /// <summary>
    /// The mark for one corner: <paramref name="right"/> and <paramref name="top"/> say which corner of the
    /// zone it is, and its arms run from that corner along the two edges. The picture is one world unit across.
    /// </summary>
    public static Sprite Create(string name, int size, float thicknessShare, bool right, bool top)
    {
        var glow = size * GlowShare;
        var half = size * thicknessShare / 2f;
        return UiShapes.Render(name, size, size, (pixel, _) =>
        {
            // Into the frame of the top-left corner (pixels run down from the top).
            var p = new Vector2(right ? size - pixel.X : pixel.X, top ? pixel.Y : size - pixel.Y);
            var corner = new Vector2(glow + half, glow + half);
            var along = Math.Min(SegmentDistance(p, corner, new Vector2(size - glow - half, corner.Y)), SegmentDistance(p, corner, new Vector2(corner.X, size - glow - half)));
            var ink = Math.Clamp(half - along + 0.5f, 0f, 1f);
            var soft = Math.Clamp(1f - ((along - half) / glow), 0f, 1f);
            return (Vector3.One, MathF.Max(ink, 0.35f * soft * soft));
        });
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }
}
