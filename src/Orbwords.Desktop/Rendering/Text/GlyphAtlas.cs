using Raylib_cs;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// One font's glyphs rasterised by raylib into one texture at one pixel size (the font's ascent-to-descent
/// height in atlas pixels). It holds only the code points asked for so far and is rebuilt with the new
/// ones added when a label needs more; <see cref="Version"/> counts rebuilds, so quads made against an
/// older texture know to redo their coordinates. The texture is mipmapped and filtered trilinearly, so
/// text drawn far below the atlas size stays smooth instead of shimmering.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly byte[] fontData;
    private readonly TrueTypeMetrics metrics;
    private readonly HashSet<int> codePoints = [];
    private readonly Dictionary<int, AtlasGlyph> glyphs = [];
    private Font font;
    private bool loaded;

    public GlyphAtlas(TrueTypeMetrics metrics, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 1);
        fontData = metrics.Data ?? throw new ArgumentException("The font has no file to rasterise.", nameof(metrics));
        this.metrics = metrics;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }

    /// <summary>Counts rebuilds; 0 until the first glyph is added.</summary>
    public int Version { get; private set; }

    public uint TextureId => loaded ? font.Texture.Id : 0;

    public int TextureWidth => loaded ? font.Texture.Width : 0;

    public int TextureHeight => loaded ? font.Texture.Height : 0;

    /// <summary>Makes sure every visible character of a layout has its glyph; true when that rebuilt the texture.</summary>
    public bool Include(ReadOnlySpan<RichTextCharacterInfo> characters)
    {
        var added = false;
        for (var i = 0; i < characters.Length; i++)
        {
            ref readonly var character = ref characters[i];
            if (character.IsVisible && codePoints.Add(character.CodePoint))
            {
                added = true;
            }
        }

        if (added)
        {
            Rebuild();
        }

        return added;
    }

    public bool TryGetGlyph(int codePoint, out AtlasGlyph glyph) => glyphs.TryGetValue(codePoint, out glyph);

    public void Dispose()
    {
        Unload();
        glyphs.Clear();
        codePoints.Clear();
    }

    private void Rebuild()
    {
        var wanted = new int[codePoints.Count];
        codePoints.CopyTo(wanted);
        Array.Sort(wanted);

        // Quads already queued for this frame still point at the old texture: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Unload();
        glyphs.Clear();

        // Raylib sizes the texture from an estimate of the glyphs' area and drops whatever does not fit,
        // always from the end of the list. Spare copies of a wide glyph at the end give it room: if a real
        // glyph still misses its place, try again with more of them.
        var spare = 0;
        for (var attempt = 0; ; attempt++)
        {
            var request = WithSpares(wanted, spare);
            font = Raylib.LoadFontFromMemory(".ttf", fontData, PixelSize, request, request.Length);
            loaded = font.Texture.Id != 0 && font.Glyphs != null && font.Recs != null;
            if (!loaded || AllPacked(wanted.Length) || attempt == MaxPackingAttempts)
            {
                break;
            }

            Unload();
            spare = Math.Max(SpareGlyphs, spare * 2);
        }

        Version++;
        if (!loaded)
        {
            Log.Error($"Glyph atlas for {metrics.Name} at {PixelSize} px could not be built");
            return;
        }

        // The scene draws sprite quads with premultiplied alpha; raylib's atlas is white with coverage in
        // alpha, which would blend as white boxes. Premultiply it once here.
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageAlphaPremultiply(ref image);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);

        // Raylib measures each bitmap's top from the line's top, the ascent cut to whole pixels.
        var scale = metrics.ScaleForHeight(PixelSize);
        var ascentPixels = (int)(metrics.Ascent * scale);
        for (var i = 0; i < Math.Min(font.GlyphCount, wanted.Length); i++)
        {
            var info = font.Glyphs[i];
            var rect = font.Recs[i];
            glyphs[info.Value] = AtlasGlyph.FromTopDownOffsets((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, info.OffsetX, info.OffsetY, ascentPixels);
        }
    }

    private const int SpareGlyphs = 4;
    private const int MaxPackingAttempts = 5;

    /// <summary>The spare glyph: wide and tall, so a few of them reserve plenty of room.</summary>
    private const int SpareCodePoint = 'M';

    private static int[] WithSpares(int[] wanted, int spare)
    {
        if (spare == 0)
        {
            return wanted;
        }

        var request = new int[wanted.Length + spare];
        wanted.CopyTo(request, 0);
        Array.Fill(request, SpareCodePoint, wanted.Length, spare);
        return request;
    }

    /// <summary>Whether every real glyph got a place in the texture.</summary>
    private bool AllPacked(int realCount)
    {
        for (var i = 0; i < Math.Min(font.GlyphCount, realCount); i++)
        {
            // Raylib replaces each glyph's bitmap by its place in the texture, so a dropped glyph shows as an
            // empty place; only white space is rightly empty.
            var codePoint = font.Glyphs[i].Value;
            var blank = System.Text.Rune.IsValid(codePoint) && System.Text.Rune.IsWhiteSpace(new System.Text.Rune(codePoint));
            if (!blank && (font.Recs[i].Width <= 0 || font.Recs[i].Height <= 0))
            {
                return false;
            }
        }

        return true;
    }

    private void Unload()
    {
        if (loaded)
        {
            Raylib.UnloadFont(font);
        }

        font = default;
        loaded = false;
    }
}
