using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// One character's textured quad in its label's local space (x right, y up), with the texture coordinates
/// of its glyph in the atlas (v = 0 is the atlas's top row) and the index of the character it draws.
/// </summary>
public readonly record struct GlyphQuad(Vector2 Min, Vector2 Max, float ULeft, float URight, float VTop, float VBottom, int CharacterIndex)
{
    /// <summary>
    /// Texels of empty border drawn around each glyph's bitmap, so bilinear filtering fades its outer
    /// edge instead of cutting it at the last covered texel. Needs at most the atlas's glyph padding.
    /// </summary>
    public const float Margin = 1f;

    /// <summary>
    /// The quad for <paramref name="character"/>: its glyph's bitmap box laid from the pen position at the
    /// label's size, so the layout's ink box lands on exactly the texels that hold the glyph's ink.
    /// <paramref name="worldPerTexel"/> is the applied font size over the atlas's pixel size.
    /// </summary>
    public static GlyphQuad Build(in RichTextCharacterInfo character, int characterIndex, in AtlasGlyph glyph, float worldPerTexel, int atlasWidth, int atlasHeight)
    {
        var origin = character.Origin;
        var min = origin + (new Vector2(glyph.Left - Margin, glyph.Bottom - Margin) * worldPerTexel);
        var max = origin + (new Vector2(glyph.Right + Margin, glyph.Top + Margin) * worldPerTexel);
        return new GlyphQuad(
            min,
            max,
            (glyph.X - Margin) / atlasWidth,
            (glyph.X + glyph.Width + Margin) / atlasWidth,
            (glyph.Y - Margin) / atlasHeight,
            (glyph.Y + glyph.Height + Margin) / atlasHeight,
            characterIndex);
    }

    /// <summary>The texture coordinate drawn at a point of the quad, by the same linear map the GPU uses.</summary>
    public Vector2 TextureCoordinateAt(Vector2 local)
    {
        var t = (local - Min) / (Max - Min);
        return new Vector2(ULeft + ((URight - ULeft) * t.X), VBottom + ((VTop - VBottom) * t.Y));
    }

    /// <summary>The quad drawn with its character's own motion about the character's cell centre.</summary>
    public GlyphQuad Posed(in RichTextCharacterPose pose, Vector2 pivot) =>
        pose.IsIdentity ? this : this with { Min = pose.Apply(Min, pivot), Max = pose.Apply(Max, pivot) };

    /// <summary>The quad carried into the world by its label's matrix, corners in the order sprites use.</summary>
    public SpriteQuad ToWorld(in Matrix4x4 localToWorld) => new(
        Vector3.Transform(new Vector3(Min.X, Max.Y, 0f), localToWorld),
        Vector3.Transform(new Vector3(Min.X, Min.Y, 0f), localToWorld),
        Vector3.Transform(new Vector3(Max.X, Min.Y, 0f), localToWorld),
        Vector3.Transform(new Vector3(Max.X, Max.Y, 0f), localToWorld),
        ULeft,
        URight,
        VTop,
        VBottom);
}
