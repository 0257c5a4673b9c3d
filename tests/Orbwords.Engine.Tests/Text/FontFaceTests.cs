using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Text;

public sealed class FontFaceTests : IDisposable
{
    private const string LetterFont = "fonts/Lato-Bold.ttf";

    private readonly LogCapture log = Log.Capture();
    private readonly FontFace face;

    public FontFaceTests()
    {
        var resources = new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "content"));
        face = FontFace.Load(resources, LetterFont) ?? throw new InvalidOperationException("the shipped letter font did not load");
    }

    public void Dispose()
    {
        face.Dispose();
        log.Dispose();
    }

    [Fact]
    public void The_shipped_font_reports_sane_vertical_metrics()
    {
        var metrics = face.VerticalMetrics;
        Assert.Equal(2000, face.UnitsPerEm);
        Assert.InRange(metrics.Ascent, 1000, 3000);
        Assert.InRange(metrics.Descent, -1000, -1);
        Assert.True(metrics.LineHeight > metrics.Ascent);
        Assert.True(face.GlyphCount > 100);

        var scale = face.ScaleForPixelHeight(128);
        Assert.Equal(128f, (metrics.Ascent - metrics.Descent) * scale, 0.01f);
        Assert.Equal(64f / face.UnitsPerEm, face.ScaleForSize(64), 1e-6f);
    }

    [Fact]
    public void Every_capital_rasterises_to_ink_that_sits_on_the_baseline_at_cap_height()
    {
        var scale = face.ScaleForPixelHeight(96);
        var capital = face.GetGlyphMetrics('H', scale);
        Assert.InRange(capital.Height, 50, 70);

        for (var letter = 'A'; letter <= 'Z'; letter++)
        {
            Assert.True(face.HasGlyph(letter), $"no glyph for {letter}");
            var metrics = face.GetGlyphMetrics(letter, scale);
            var bitmap = face.RasterizeGlyph(letter, scale);

            Assert.Equal(metrics.Width, bitmap.Width);
            Assert.Equal(metrics.Height, bitmap.Height);
            Assert.Equal(metrics.Left, bitmap.OffsetX);
            Assert.Equal(metrics.Top, bitmap.OffsetY);

            // Real ink, not a hairline and (but for the I) not a filled box.
            var inked = bitmap.InkedPixelCount() / (float)(bitmap.Width * bitmap.Height);
            Assert.InRange(inked, 0.15f, letter == 'I' ? 1f : 0.95f);
            Assert.Contains(bitmap.Coverage, value => value == 255);

            Assert.InRange(metrics.Top, capital.Top - 3, capital.Top + 3);
            Assert.InRange(metrics.Advance, metrics.Width * 0.8f, metrics.Width * 2.5f + 4f);
            if (letter is not ('J' or 'Q'))
            {
                Assert.InRange(metrics.Bottom, -1, 1);
            }
        }
    }

    [Fact]
    public void Shapes_come_out_the_right_way_up_and_with_their_counters()
    {
        var scale = face.ScaleForPixelHeight(128);
        var o = face.RasterizeGlyph('O', scale);
        Assert.Equal(0, o[o.Width / 2, o.Height / 2]);
        Assert.Equal(255, o[2, o.Height / 2] | o[3, o.Height / 2] | o[4, o.Height / 2]);

        // The bar of an L lies along its bottom row, so rows run top first.
        var l = face.RasterizeGlyph('L', scale);
        Assert.True(l[l.Width - 3, l.Height - 3] > 200);
        Assert.Equal(0, l[l.Width - 3, 2]);
    }

    [Fact]
    public void Blank_and_missing_characters_are_told_apart_from_letters()
    {
        var scale = face.ScaleForPixelHeight(64);
        var space = face.GetGlyphMetrics(' ', scale);
        Assert.True(space.Advance > 0);
        Assert.False(space.HasInk);
        Assert.Same(GlyphBitmap.Empty, face.RasterizeGlyph(' ', scale));
        Assert.True(face.HasGlyph(' '));

        Assert.False(face.HasGlyph(0x4E2D));
        Assert.Same(GlyphBitmap.Empty, face.RasterizeGlyph('A', 0f));
    }

    [Fact]
    public void Kerning_pulls_a_slanted_pair_together()
    {
        int Kern(char a, char b) => face.GetKerning(face.GetGlyph(a).GlyphIndex, face.GetGlyph(b).GlyphIndex);
        Assert.True(Kern('A', 'V') < 0);
        Assert.Equal(0, Kern('H', 'H'));
    }

    [Fact]
    public void Bytes_that_are_not_a_font_give_no_face_and_an_error()
    {
        Assert.Null(FontFace.FromBytes(new byte[64], "broken.ttf"));
        Assert.Null(FontFace.FromBytes(null, "missing.ttf"));
        Assert.True(log.Contains("broken.ttf", LogLevel.Error));
        Assert.True(log.Contains("missing.ttf", LogLevel.Error));
    }

    [Fact]
    public void A_disposed_face_refuses_further_use()
    {
        var resources = new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "content"));
        var own = FontFace.Load(resources, LetterFont)!;
        own.Dispose();
        own.Dispose();
        Assert.Throws<ObjectDisposedException>(() => own.RasterizeGlyph('A', 0.1f));
    }
}
