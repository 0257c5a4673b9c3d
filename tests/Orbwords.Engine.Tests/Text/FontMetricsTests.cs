using Orbwords.Engine;
using Orbwords.Engine.Tests.RichText;

namespace Orbwords.Engine.Tests.Text;

public class FontMetricsTests
{
    [Fact]
    public void The_quote_font_reports_its_real_vertical_metrics_advances_and_ink_boxes()
    {
        using var fixture = RichTextFixture.Create();
        var font = fixture.Font;

        // As the file's head and hhea tables hold them.
        Assert.Equal(1000, font.UnitsPerEm);
        Assert.Equal(952, font.Ascent);
        Assert.Equal(-441, font.Descent);
        Assert.Equal(0, font.LineGap);
        Assert.False(font.IsFallback);

        var w = font.GetGlyph('W');
        var i = font.GetGlyph('i');
        var h = font.GetGlyph('H');
        var space = font.GetGlyph(' ');
        var g = font.GetGlyph('g');
        Assert.True(w.Advance > i.Advance);
        Assert.True(h.HasInk);
        Assert.InRange(h.YMin, -10, 0);
        Assert.InRange(h.YMax, 600, 800);
        Assert.True(g.YMin < 0, "a descender reaches below the baseline");
        Assert.False(space.HasInk);
        Assert.True(space.Advance > 0);
        Assert.NotEqual(h.GlyphIndex, w.GlyphIndex);
    }

    [Fact]
    public void Kerning_comes_from_the_font_and_pulls_known_pairs_together()
    {
        using var fixture = RichTextFixture.Create();
        var font = fixture.Font;
        int Kern(char a, char b) => font.GetKerning(font.GetGlyph(a).GlyphIndex, font.GetGlyph(b).GlyphIndex);

        Assert.True(Kern('T', 'o') < 0 || Kern('A', 'V') < 0 || Kern('V', 'a') < 0, "a classic pair is kerned");
        Assert.Equal(0, Kern('l', 'l'));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Bytes_that_are_not_a_font_give_null_and_an_error(byte[]? data)
    {
        using var log = Log.Capture();

        Assert.Null(FontFace.FromBytes(data, "broken"));
        Assert.True(log.Contains("Font broken", LogLevel.Error));
    }

    [Fact]
    public void A_missing_font_file_sets_the_label_in_the_built_in_font_with_an_error()
    {
        using var fixture = RichTextFixture.Create();
        var label = fixture.Test.Object("label").AddComponent<RichTextLabel>();
        label.FontName = "fonts/quote/NoSuchFont.ttf";
        label.FontSize = 1f;
        label.Text = "ab c";

        label.ForceMeshUpdate();

        Assert.Equal(FontFace.BuiltInName, label.ResolvedFont.Name);
        Assert.True(label.ResolvedFont.GetGlyph('a').XMax > label.ResolvedFont.GetGlyph('a').XMin, "its letters have ink");
        Assert.Equal(4, label.CharacterCount);
        Assert.True(label.GetCharacter(1).TopLeft.X > label.GetCharacter(0).TopLeft.X);
        Assert.Contains(fixture.Test.Errors, e => e.Contains("NoSuchFont", StringComparison.Ordinal));
    }
}
