using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class GlyphAtlasTests
{
    private const string LabelFont = "fonts/Lato-Bold.ttf";

    [Fact]
    public void Atlas_bitmaps_sit_around_the_pen_where_the_layout_puts_the_ink()
    {
        var runtime = EngineScene.Create(64, 64);
        var metrics = FontLibrary.Get(runtime.Resources, LabelFont)!;
        var label = runtime.Scene.CreateObject("Label").AddComponent<RichTextLabel>();
        label.FontName = LabelFont;
        label.Text = "AgjQ.,Wy|ß";
        var atlas = new GlyphAtlas(metrics, 96);

        // Common letters are there from the start; others are added once, when a text first needs them.
        Assert.False(atlas.TryGetGlyph('ß', out _));
        var version = atlas.Version;
        Assert.True(atlas.Include(label.Characters));
        Assert.False(atlas.Include(label.Characters));
        Assert.Equal(version + 1, atlas.Version);

        // The rasteriser's bitmap box is the ink box at the atlas scale, rounded outwards to whole pixels.
        var scale = metrics.ScaleForSize(96);
        foreach (var character in label.Characters)
        {
            var ink = metrics.GetGlyph(character.CodePoint);
            Assert.True(atlas.TryGetGlyph(character.CodePoint, out var glyph), $"no glyph for '{character.Character}'");
            Assert.Equal(
                ((int)MathF.Floor(ink.XMin * scale), (int)MathF.Ceiling(ink.XMax * scale), (int)MathF.Floor(ink.YMin * scale), (int)MathF.Ceiling(ink.YMax * scale)),
                (glyph.Left, glyph.Right, glyph.Bottom, glyph.Top));
        }
    }

    [Fact]
    public void Every_glyph_asked_for_gets_a_place_however_many_there_are()
    {
        // Far more than the starting set at the largest size: the picture grows by whole shelves.
        var runtime = EngineScene.Create(64, 64);
        var font = FontLibrary.Get(runtime.Resources, LabelFont)!;
        var label = runtime.Scene.CreateObject("Label").AddComponent<RichTextLabel>();
        label.FontName = LabelFont;
        var letters = new System.Text.StringBuilder();
        for (var c = 'A'; c <= 'z'; c++)
        {
            letters.Append(c);
        }

        for (var c = '\u00C0'; c <= '\u017F'; c++)
        {
            if (font.HasGlyph(c))
            {
                letters.Append(c);
            }
        }

        label.Text = letters.ToString();
        var atlas = new GlyphAtlas(font, 240);
        atlas.Include(label.Characters);

        foreach (var character in label.Characters)
        {
            Assert.True(atlas.TryGetGlyph(character.CodePoint, out var glyph) && glyph.HasPixels, $"no glyph for '{character.Character}'");
            Assert.InRange(glyph.Y + glyph.Height, 0, atlas.TextureHeight);
            Assert.InRange(glyph.X + glyph.Width, 0, atlas.TextureWidth);
        }
    }
}
