using StbTrueTypeSharp;

namespace Orbwords.Engine;

/// <summary>
/// A TrueType font read from its file's bytes: metrics, kerning and glyph rasterising into coverage
/// bitmaps, for every text the game sets (world labels, UI text, letter sprites) and the window's atlases.
/// </summary>
/// <remarks>
/// <para>
/// A font <em>size</em> means one thing everywhere: the em. At size s one em spans s units (pixels for UI
/// text, world units for labels), so <see cref="ScaleForSize"/> is s / <see cref="UnitsPerEm"/> and a
/// line's ascent-to-descent height is a property of the font at that size, not the size itself.
/// </para>
/// <para>
/// Characters are looked up by code point only, so nothing here depends on the current culture. Glyph
/// metrics and kerning pairs are cached, so laying the same text out again allocates nothing. Calls are
/// serialised on one lock: the game uses a face from the main thread, but a background load must not race it.
/// </para>
/// </remarks>
public sealed unsafe class FontFace : IDisposable
{
    /// <summary>The name text set in the built-in font reports.</summary>
    public const string BuiltInName = "built-in font";

    private const string BuiltInResourceName = "Orbwords.Engine.Text.BuiltInFont.ttf";

    // A plain stand-in used when a font is missing, so text still lays out (in a monospaced way).
    private const int FallbackUnitsPerEm = 1000;
    private const int FallbackAdvance = 500;

    private readonly object gate = new();
    private readonly StbTrueType.stbtt_fontinfo? info;
    private readonly Dictionary<int, FontGlyph> glyphs = [];
    private readonly Dictionary<long, int> kerning = [];
    private bool disposed;

    private FontFace(string name, StbTrueType.stbtt_fontinfo info)
    {
        Name = name;
        this.info = info;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        VerticalMetrics = new FontVerticalMetrics(ascent, descent, lineGap);

        // The scale that maps one em to one pixel is 1 / units-per-em.
        var emScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        UnitsPerEm = emScale > 0 ? (int)MathF.Round(1f / emScale) : 0;
        GlyphCount = info.numGlyphs;
    }

    private FontFace()
    {
        Name = "fallback";
        VerticalMetrics = new FontVerticalMetrics(800, -200, 0);
        UnitsPerEm = FallbackUnitsPerEm;
    }

    /// <summary>The stand-in for a font that could not be read: every character half an em wide, no kerning, no ink.</summary>
    public static FontFace Fallback { get; } = new();

    public string Name { get; }

    public bool IsFallback => info is null;

    public FontVerticalMetrics VerticalMetrics { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, font units (positive).</summary>
    public int Ascent => VerticalMetrics.Ascent;

    /// <summary>Depth below the baseline, font units (negative).</summary>
    public int Descent => VerticalMetrics.Descent;

    public int LineGap => VerticalMetrics.LineGap;

    /// <summary>The font's own baseline-to-baseline distance in font units.</summary>
    public int LineHeight => VerticalMetrics.LineHeight;

    public int GlyphCount { get; }

    /// <summary>The face in <paramref name="data"/>, or null (logged) when the bytes are not a usable font.</summary>
    public static FontFace? FromBytes(byte[]? data, string name)
    {
        var face = TryFromBytes(data, name, out var problem);
        if (face is null)
        {
            Log.Error($"Font {name}: {problem}");
        }

        return face;
    }

    /// <summary>The face in <paramref name="data"/>, or null and what is wrong with the bytes; logs nothing.</summary>
    public static FontFace? TryFromBytes(byte[]? data, string name, out string problem)
    {
        problem = string.Empty;
        if (data is null || data.Length < 12)
        {
            problem = "no font data";
            return null;
        }

        if (!HasTablesInside(data))
        {
            problem = "not a TrueType font";
            return null;
        }

        StbTrueType.stbtt_fontinfo? created;
        try
        {
            created = StbTrueType.CreateFont(data, 0);
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentException or NullReferenceException or OverflowException)
        {
            created = null;
        }

        if (created is null || created.numGlyphs <= 0 || created.hhea <= 0 || created.hmtx <= 0 || created.head <= 0)
        {
            created?.Dispose();
            problem = "not a TrueType font";
            return null;
        }

        return new FontFace(name, created);
    }

    /// <summary>
    /// Whether the table directory fits the data and every table lies inside it. The rasteriser reads through
    /// pointers without bounds, so a damaged file (or text saved under a font's name) could take the process
    /// down instead of failing its load.
    /// </summary>
    private static bool HasTablesInside(byte[] data)
    {
        if (data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')
        {
            return true;
        }

        var tables = (data[4] << 8) | data[5];
        if (12L + (tables * 16L) > data.Length)
        {
            return false;
        }

        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + (i * 16);
            var offset = BigEndian(data, entry + 8);
            var length = BigEndian(data, entry + 12);
            if (offset + length > data.Length)
            {
                return false;
            }
        }

        return true;
    }

    private static long BigEndian(byte[] data, int at) =>
        ((long)data[at] << 24) | ((long)data[at + 1] << 16) | ((long)data[at + 2] << 8) | data[at + 3];

    /// <summary>
    /// A new face of the font built into the engine (the UI font), for text whose own font is missing or
    /// damaged: it reads the same in a headless test as in the window.
    /// </summary>
    public static FontFace BuiltIn()
    {
        using var stream = typeof(FontFace).Assembly.GetManifestResourceStream(BuiltInResourceName)
            ?? throw new InvalidOperationException("The engine was built without its font");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return TryFromBytes(bytes, BuiltInName, out _) ?? throw new InvalidOperationException("The engine's own font does not read");
    }

    /// <summary>Reads a font file from the content folder ("fonts/Lato-Bold.ttf").</summary>
    public static FontFace? Load(ResourceLoader resources, string name)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var bytes = resources.LoadBytes(name);
        return bytes is null ? null : FromBytes(bytes, name);
    }

    /// <summary>Units (pixels or world units) per font unit at font size <paramref name="size"/>, the em.</summary>
    public float ScaleForSize(float size) => UnitsPerEm > 0 && size > 0f ? size / UnitsPerEm : 0f;

    /// <summary>
    /// The scale at which ascent minus descent spans <paramref name="pixels"/>: for pictures made to a line
    /// height (letter and coin sprites), not a font size.
    /// </summary>
    public float ScaleForPixelHeight(float pixels)
    {
        var span = Ascent - Descent;
        return span > 0 ? pixels / span : 0f;
    }

    /// <summary>Whether the font has its own glyph for the code point (not the missing-glyph box).</summary>
    public bool HasGlyph(int codepoint)
    {
        lock (gate)
        {
            return info is not null && !disposed && StbTrueType.stbtt_FindGlyphIndex(info, codepoint) != 0;
        }
    }

    /// <summary>The glyph that shows <paramref name="codePoint"/> in font units (glyph 0, the missing-glyph box, when the font lacks it).</summary>
    public FontGlyph GetGlyph(int codePoint)
    {
        lock (gate)
        {
            if (glyphs.TryGetValue(codePoint, out var known))
            {
                return known;
            }

            var glyph = info is null || disposed ? FallbackGlyph(codePoint) : ReadGlyph(StbTrueType.stbtt_FindGlyphIndex(info, codePoint));
            glyphs[codePoint] = glyph;
            return glyph;
        }
    }

    /// <summary>The extra advance, font units, between two glyphs set side by side (negative pulls them together).</summary>
    public int GetKerning(int leftGlyphIndex, int rightGlyphIndex)
    {
        if (info is null)
        {
            return 0;
        }

        var key = ((long)leftGlyphIndex << 32) | (uint)rightGlyphIndex;
        lock (gate)
        {
            if (kerning.TryGetValue(key, out var known))
            {
                return known;
            }

            var value = disposed ? 0 : StbTrueType.stbtt_GetGlyphKernAdvance(info, leftGlyphIndex, rightGlyphIndex);
            kerning[key] = value;
            return value;
        }
    }

    /// <summary>A glyph's advance and its pixel ink box at <paramref name="scale"/>, as <see cref="RasterizeGlyph"/> would fill it.</summary>
    public GlyphMetrics GetGlyphMetrics(int codepoint, float scale)
    {
        var glyph = GetGlyph(codepoint);
        lock (gate)
        {
            int x0 = 0, y0 = 0, x1 = 0, y1 = 0;
            if (info is not null && !disposed)
            {
                StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph.GlyphIndex, scale, scale, &x0, &y0, &x1, &y1);
            }

            return new GlyphMetrics(glyph.Advance * scale, glyph.LeftSideBearing * scale, x0, y0, x1, y1);
        }
    }

    /// <summary>The glyph's ink as coverage at <paramref name="scale"/>; an empty bitmap for blank glyphs (space).</summary>
    public GlyphBitmap RasterizeGlyph(int codepoint, float scale)
    {
        if (!(scale > 0) || float.IsInfinity(scale) || info is null)
        {
            return GlyphBitmap.Empty;
        }

        lock (gate)
        {
            ThrowIfDisposed();
            var glyph = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
            int x0, y0, x1, y1;
            StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
            var width = x1 - x0;
            var height = y1 - y0;
            if (width <= 0 || height <= 0)
            {
                return GlyphBitmap.Empty;
            }

            var coverage = new byte[width * height];
            fixed (byte* output = coverage)
            {
                StbTrueType.stbtt_MakeGlyphBitmap(info, output, width, height, width, scale, scale, glyph);
            }

            return new GlyphBitmap(width, height, x0, y0, coverage);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed || info is null)
            {
                return;
            }

            disposed = true;
            info.Dispose();
        }
    }

    private static FontGlyph FallbackGlyph(int codePoint)
    {
        if (codePoint is ' ' or '\t' or '\n' or '\r')
        {
            return new FontGlyph(0, FallbackAdvance, 0, 0, 0, 0, 0);
        }

        return new FontGlyph(0, FallbackAdvance, 50, 50, 0, FallbackAdvance - 50, 700);
    }

    private FontGlyph ReadGlyph(int glyphIndex)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(info!, glyphIndex, &advance, &bearing);

        // Blank glyphs have no outline and leave the box untouched: all zeros.
        int x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        StbTrueType.stbtt_GetGlyphBox(info!, glyphIndex, &x0, &y0, &x1, &y1);
        return new FontGlyph(glyphIndex, advance, bearing, x0, y0, x1, y1);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
