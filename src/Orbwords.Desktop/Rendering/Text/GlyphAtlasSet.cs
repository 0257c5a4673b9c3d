using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// The glyph atlases in use, one per font and size, shared by every text drawer: world labels and UI text
/// set in the same font at the same size draw from the same picture.
/// </summary>
public sealed class GlyphAtlasSet
{
    // The sizes UI text is rasterised at: the nearest at or above the wanted size is scaled down to it.
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128, 176, 240];

    private readonly Dictionary<(FontFace Font, int Size), GlyphAtlas> atlases = [];

    /// <summary>The atlas size to draw text of <paramref name="pixelSize"/> pixels from.</summary>
    public static int SizeFor(float pixelSize)
    {
        foreach (var size in Sizes)
        {
            if (size >= pixelSize)
            {
                return size;
            }
        }

        return Sizes[^1];
    }

    /// <summary>The atlas for a font at a size, made the first time; null for the fallback font, which has no outlines.</summary>
    public GlyphAtlas? For(FontFace font, int size)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (font.IsFallback)
        {
            return null;
        }

        if (!atlases.TryGetValue((font, size), out var atlas))
        {
            atlas = new GlyphAtlas(font, size);
            atlases[(font, size)] = atlas;
        }

        return atlas;
    }
}
