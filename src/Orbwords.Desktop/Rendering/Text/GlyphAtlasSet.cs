using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>The glyph atlases in use, one per font file (by its loaded bytes) and pixel size.</summary>
public sealed class GlyphAtlasSet : IDisposable
{
    // Keyed by the array itself: every label with one font shares the bytes the font cache read once.
    private readonly Dictionary<(byte[] Data, int PixelSize), GlyphAtlas> atlases = [];

    /// <summary>The atlas for a font at a pixel size, made empty the first time; null for a font without a file (the fallback).</summary>
    public GlyphAtlas? For(TrueTypeMetrics font, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(font);
        var data = font.Data;
        if (data is null)
        {
            return null;
        }

        var key = (data, pixelSize);
        if (!atlases.TryGetValue(key, out var atlas))
        {
            atlas = new GlyphAtlas(font, pixelSize);
            atlases[key] = atlas;
        }

        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }

        atlases.Clear();
    }
}
