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

        font = Raylib.LoadFontFromMemory(".ttf", fontData, PixelSize, wanted, wanted.Length);
        loaded = font.Texture.Id != 0 && font.Glyphs != null && font.Recs != null;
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
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rect = font.Recs[i];
            glyphs[info.Value] = AtlasGlyph.FromTopDownOffsets((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, info.OffsetX, info.OffsetY, ascentPixels);
        }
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
