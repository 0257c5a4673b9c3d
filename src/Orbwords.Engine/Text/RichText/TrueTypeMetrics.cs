using StbTrueTypeSharp;

namespace Orbwords.Engine;

/// <summary>
/// The layout numbers of a TrueType font: vertical metrics, advances, ink boxes and kerning, in font units.
/// StbTrueTypeSharp finds glyphs and kerning pairs (the kern table and GPOS pair adjustments); the plain
/// hhea, hmtx, loca and glyf numbers are read straight from the file's bytes at the table offsets it
/// found, which keeps this file free of pointers. Results are cached per code point and per pair, under
/// one lock, so repeated layouts of the same text allocate nothing.
/// </summary>
public sealed class TrueTypeMetrics : IDisposable
{
    // A plain stand-in used when a font is missing, so text still lays out (in a monospaced way).
    private const int FallbackUnitsPerEm = 1000;
    private const int FallbackAdvance = 500;

    private readonly object gate = new();
    private readonly StbTrueType.stbtt_fontinfo? info;
    private readonly byte[]? data;
    private readonly Dictionary<int, RichTextGlyph> glyphs = [];
    private readonly Dictionary<long, int> kerning = [];
    private readonly int numberOfHMetrics;
    private bool disposed;

    private TrueTypeMetrics(string name, byte[] data, StbTrueType.stbtt_fontinfo info)
    {
        Name = name;
        this.data = data;
        this.info = info;
        UnitsPerEm = ReadUInt16(info.head + 18);
        Ascent = ReadInt16(info.hhea + 4);
        Descent = ReadInt16(info.hhea + 6);
        LineGap = ReadInt16(info.hhea + 8);
        numberOfHMetrics = ReadUInt16(info.hhea + 34);
    }

    private TrueTypeMetrics()
    {
        Name = "fallback";
        UnitsPerEm = FallbackUnitsPerEm;
        Ascent = 800;
        Descent = -200;
        LineGap = 0;
    }

    /// <summary>The stand-in metrics: every character one half em wide, no kerning, no outlines.</summary>
    public static TrueTypeMetrics Fallback { get; } = new();

    public string Name { get; }

    /// <summary>The font file as loaded, for whoever rasterises the glyphs; null for the fallback.</summary>
    public byte[]? Data => data;

    public bool IsFallback => info is null;

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, font units (negative).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>The font's own baseline-to-baseline distance in font units.</summary>
    public int LineHeight => Ascent - Descent + LineGap;

    /// <summary>
    /// World units per font unit for a font size given as the ascent-to-descent height; the same meaning
    /// of "size" a rasteriser's pixel height has, so a glyph atlas made at any size scales onto this layout.
    /// </summary>
    public float ScaleForHeight(float height)
    {
        var span = Ascent - Descent;
        return span > 0 ? height / span : 0f;
    }

    /// <summary>The font in <paramref name="fontData"/>, or null (logged) when the bytes are not a usable TrueType font.</summary>
    public static TrueTypeMetrics? FromBytes(byte[]? fontData, string name)
    {
        if (fontData is null || fontData.Length < 12)
        {
            Log.Error($"Font {name}: no font data");
            return null;
        }

        StbTrueType.stbtt_fontinfo? created;
        try
        {
            created = StbTrueType.CreateFont(fontData, 0);
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentException or NullReferenceException or OverflowException)
        {
            created = null;
        }

        // Outlines in glyf are what the layout reads its ink boxes from; CFF-only fonts are refused.
        if (created is null || created.numGlyphs <= 0 || created.hhea <= 0 || created.hmtx <= 0 || created.head <= 0 || created.glyf <= 0 || created.loca <= 0)
        {
            created?.Dispose();
            Log.Error($"Font {name}: not a TrueType font with glyph outlines");
            return null;
        }

        return new TrueTypeMetrics(name, fontData, created);
    }

    /// <summary>The glyph that shows <paramref name="codePoint"/> (glyph 0, the missing-glyph box, when the font lacks it).</summary>
    public RichTextGlyph GetGlyph(int codePoint)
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

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            info?.Dispose();
        }
    }

    private static RichTextGlyph FallbackGlyph(int codePoint)
    {
        if (codePoint is ' ' or '\t' or '\n' or '\r')
        {
            return new RichTextGlyph(0, FallbackAdvance, 0, 0, 0, 0, 0);
        }

        return new RichTextGlyph(0, FallbackAdvance, 50, 50, 0, FallbackAdvance - 50, 700);
    }

    private RichTextGlyph ReadGlyph(int glyphIndex)
    {
        var font = info!;
        if (glyphIndex < 0 || glyphIndex >= font.numGlyphs)
        {
            glyphIndex = 0;
        }

        // hmtx: numberOfHMetrics (advance, lsb) pairs, then bare lsb values that share the last advance.
        int advance;
        int leftSideBearing;
        if (numberOfHMetrics == 0)
        {
            advance = 0;
            leftSideBearing = 0;
        }
        else if (glyphIndex < numberOfHMetrics)
        {
            advance = ReadUInt16(font.hmtx + (4 * glyphIndex));
            leftSideBearing = ReadInt16(font.hmtx + (4 * glyphIndex) + 2);
        }
        else
        {
            advance = ReadUInt16(font.hmtx + (4 * (numberOfHMetrics - 1)));
            leftSideBearing = ReadInt16(font.hmtx + (4 * numberOfHMetrics) + (2 * (glyphIndex - numberOfHMetrics)));
        }

        var start = font.glyf + LocaOffset(glyphIndex);
        var end = font.glyf + LocaOffset(glyphIndex + 1);
        if (end <= start || start + 10 > data!.Length)
        {
            return new RichTextGlyph(glyphIndex, advance, leftSideBearing, 0, 0, 0, 0);
        }

        var at = (int)start;
        return new RichTextGlyph(glyphIndex, advance, leftSideBearing, ReadInt16(at + 2), ReadInt16(at + 4), ReadInt16(at + 6), ReadInt16(at + 8));
    }

    // A glyph's outline offset inside glyf, from the loca table in its short or long form.
    private long LocaOffset(int glyphIndex) => info!.indexToLocFormat == 0
        ? ReadUInt16(info.loca + (2 * glyphIndex)) * 2L
        : ReadUInt32(info.loca + (4 * glyphIndex));

    private int ReadUInt16(int at) => at >= 0 && at + 2 <= data!.Length ? (data[at] << 8) | data[at + 1] : 0;

    private int ReadInt16(int at) => (short)ReadUInt16(at);

    private long ReadUInt32(int at) => at >= 0 && at + 4 <= data!.Length
        ? ((long)data[at] << 24) | ((long)data[at + 1] << 16) | ((long)data[at + 2] << 8) | data[at + 3]
        : 0;
}
