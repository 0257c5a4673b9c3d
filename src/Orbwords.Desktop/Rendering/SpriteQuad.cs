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
    public static SpriteQuad Build(Sprite sprite, Matrix4x4 localToWorld, bool flipX = false, bool flipY = false)
    {
        var size = sprite.WorldSize;
        var pivot = sprite.Pivot;
        var left = -pivot.X * size.X;
        var right = (1f - pivot.X) * size.X;
        var bottom = -pivot.Y * size.Y;
        var top = (1f - pivot.Y) * size.Y;
        return new SpriteQuad(
            Vector3.Transform(new Vector3(left, top, 0), localToWorld),
            Vector3.Transform(new Vector3(left, bottom, 0), localToWorld),
            Vector3.Transform(new Vector3(right, bottom, 0), localToWorld),
            Vector3.Transform(new Vector3(right, top, 0), localToWorld),
            flipX ? 1f : 0f,
            flipX ? 0f : 1f,
            flipY ? 1f : 0f,
            flipY ? 0f : 1f);
    }
}
