using StbTrueTypeSharp;

namespace Orbwords.Engine;

/// <summary>
/// A TrueType font read from its file's bytes: metrics, kerning and glyph rasterising into coverage
/// bitmaps. Characters are looked up by code point only, so nothing here depends on the current culture.
/// Calls are serialised on one lock: the game uses a face from the main thread, but a background load
/// must not race it.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly object gate = new();
    private readonly StbTrueType.stbtt_fontinfo info;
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

    public string Name { get; }

    public FontVerticalMetrics VerticalMetrics { get; }

    public int UnitsPerEm { get; }

    public int GlyphCount { get; }

    /// <summary>The face in <paramref name="data"/>, or null (logged) when the bytes are not a usable font.</summary>
    public static FontFace? FromBytes(byte[]? data, string name)
    {
        if (data is null || data.Length < 12)
        {
            Log.Error($"Font {name}: no font data");
            return null;
        }

        StbTrueType.stbtt_fontinfo? info;
        try
        {
            info = StbTrueType.CreateFont(data, 0);
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            info = null;
        }

        if (info is null || info.numGlyphs <= 0)
        {
            info?.Dispose();
            Log.Error($"Font {name}: not a TrueType font");
            return null;
        }

        return new FontFace(name, info);
    }

    /// <summary>Reads a font file from the content folder ("fonts/Lato-Bold.ttf").</summary>
    public static FontFace? Load(ResourceLoader resources, string name)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var bytes = resources.LoadBytes(name);
        return bytes is null ? null : FromBytes(bytes, name);
    }

    /// <summary>The scale at which ascent minus descent spans <paramref name="pixels"/>.</summary>
    public float ScaleForPixelHeight(float pixels)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return StbTrueType.stbtt_ScaleForPixelHeight(info, pixels);
        }
    }

    /// <summary>The scale at which one em spans <paramref name="pixels"/>.</summary>
    public float ScaleForEmPixels(float pixels)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return StbTrueType.stbtt_ScaleForMappingEmToPixels(info, pixels);
        }
    }

    /// <summary>Whether the font has its own glyph for the code point (not the missing-glyph box).</summary>
    public bool HasGlyph(int codepoint)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return StbTrueType.stbtt_FindGlyphIndex(info, codepoint) != 0;
        }
    }

    public GlyphMetrics GetGlyphMetrics(int codepoint, float scale)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            var glyph = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
            int advance, bearing;
            StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &advance, &bearing);
            int x0, y0, x1, y1;
            StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
            return new GlyphMetrics(advance * scale, bearing * scale, x0, y0, x1, y1);
        }
    }

    /// <summary>The extra advance between two characters, in pixels at <paramref name="scale"/> (usually negative).</summary>
    public float GetKerning(int first, int second, float scale)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return StbTrueType.stbtt_GetCodepointKernAdvance(info, first, second) * scale;
        }
    }

    /// <summary>The glyph's ink as coverage at <paramref name="scale"/>; an empty bitmap for blank glyphs (space).</summary>
    public GlyphBitmap RasterizeGlyph(int codepoint, float scale)
    {
        if (!(scale > 0) || float.IsInfinity(scale))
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
            if (disposed)
            {
                return;
            }

            disposed = true;
            info.Dispose();
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
