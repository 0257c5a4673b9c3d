using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class GlyphQuadTests
{
    private const int PixelSize = 96;
    private const int AtlasWidth = 512;
    private const int AtlasHeight = 256;

    [Fact]
    public void A_posed_quad_grows_about_its_characters_centre_moves_by_the_offset_and_keeps_its_texels()
    {
        var quad = new GlyphQuad(new Vector2(0f, 0f), new Vector2(2f, 4f), 0.1f, 0.2f, 0.3f, 0.4f, 5);

        var posed = quad.Posed(new RichTextCharacterPose(new Vector2(0f, 1f), 2f), new Vector2(1f, 2f));

        Assert.Equal(new GlyphQuad(new Vector2(-1f, -1f), new Vector2(3f, 7f), 0.1f, 0.2f, 0.3f, 0.4f, 5), posed);
        Assert.Equal(quad, quad.Posed(RichTextCharacterPose.Identity, new Vector2(1f, 2f)));
    }

    [Theory]
    [InlineData('g')]
    [InlineData('W')]
    [InlineData('.')]
    [InlineData('j')]
    public void Ink_box_corners_sample_the_texels_that_hold_the_ink(char letter)
    {
        var runtime = EngineScene.Create();
        var label = runtime.Scene.CreateObject("Label").AddComponent<RichTextLabel>();
        label.FontName = "fonts/Lato-Bold.ttf";
        label.FontSize = 0.37f;
        label.Text = "x" + letter;
        var character = label.GetCharacter(1);
        var ink = label.ResolvedFont.GetGlyph(letter);
        var scale = label.ResolvedFont.ScaleForSize(PixelSize);

        // The bitmap as a rasteriser lays it out: the ink box at atlas scale, rounded outwards, y up.
        var glyph = new AtlasGlyph(100, 40, (int)MathF.Ceiling(ink.XMax * scale) - (int)MathF.Floor(ink.XMin * scale), (int)MathF.Ceiling(ink.YMax * scale) - (int)MathF.Floor(ink.YMin * scale), (int)MathF.Floor(ink.XMin * scale), (int)MathF.Ceiling(ink.YMax * scale));
        var quad = GlyphQuad.Build(character, 1, glyph, label.AppliedFontSize / PixelSize, AtlasWidth, AtlasHeight);

        // The atlas's rows run down from the bitmap's top, so the ink's top edge is the smaller v.
        var inkLeft = glyph.X + (ink.XMin * scale) - glyph.Left;
        var inkRight = glyph.X + (ink.XMax * scale) - glyph.Left;
        var inkTop = glyph.Y + glyph.Top - (ink.YMax * scale);
        var inkBottom = glyph.Y + glyph.Top - (ink.YMin * scale);
        AssertClose(new Vector2(inkLeft / AtlasWidth, inkBottom / AtlasHeight), quad.TextureCoordinateAt(character.GlyphMin));
        AssertClose(new Vector2(inkRight / AtlasWidth, inkTop / AtlasHeight), quad.TextureCoordinateAt(character.GlyphMax));
        Assert.Equal(1, quad.CharacterIndex);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
