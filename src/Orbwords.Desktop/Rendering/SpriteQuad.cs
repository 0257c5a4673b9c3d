using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// The four world corners of a sprite and the texture coordinates that go with them, in the order
/// top-left, bottom-left, bottom-right, top-right. Texture v = 0 is the sprite's top row.
/// </summary>
public readonly record struct SpriteQuad(
    Vector3 TopLeft,
    Vector3 BottomLeft,
    Vector3 BottomRight,
    Vector3 TopRight,
    float ULeft,
    float URight,
    float VTop,
    float VBottom)
{
    /// <summary>The quad in the object's local XY plane, pinned at the pivot, carried by the object's matrix.</summary>
    public static SpriteQuad Build(Sprite sprite, Matrix4x4 localToWorld, bool flipX = false, bool flipY = false) =>
        Build(sprite, localToWorld, SpriteRegion.Whole(0), flipX, flipY);

    /// <summary>
    /// The quad over the part of the sprite <paramref name="region"/> holds, sampling that region: where the
    /// part sits inside the whole sprite's quad, so it shows exactly where the whole sprite would.
    /// </summary>
    public static SpriteQuad Build(Sprite sprite, Matrix4x4 localToWorld, in SpriteRegion region, bool flipX = false, bool flipY = false)
    {
        var size = sprite.WorldSize;
        var pivot = sprite.Pivot;

        // A flip mirrors the picture in its quad, so the kept part moves to the mirrored place.
        var fromLeft = flipX ? 1f - region.Right : region.Left;
        var toRight = flipX ? 1f - region.Left : region.Right;
        var fromTop = flipY ? 1f - region.Bottom : region.Top;
        var toBottom = flipY ? 1f - region.Top : region.Bottom;
        var left = (fromLeft - pivot.X) * size.X;
        var right = (toRight - pivot.X) * size.X;
        var top = (1f - fromTop - pivot.Y) * size.Y;
        var bottom = (1f - toBottom - pivot.Y) * size.Y;
        return new SpriteQuad(
            Vector3.Transform(new Vector3(left, top, 0), localToWorld),
            Vector3.Transform(new Vector3(left, bottom, 0), localToWorld),
            Vector3.Transform(new Vector3(right, bottom, 0), localToWorld),
            Vector3.Transform(new Vector3(right, top, 0), localToWorld),
            flipX ? region.U1 : region.U0,
            flipX ? region.U0 : region.U1,
            flipY ? region.V1 : region.V0,
            flipY ? region.V0 : region.V1);
    }
}
