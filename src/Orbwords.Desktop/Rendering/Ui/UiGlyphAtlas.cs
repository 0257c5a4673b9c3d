using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// The glyphs of one font at one pixel size, rasterised from the TTF with the engine's font reader and packed
/// in rows into one texture: white with the ink as alpha, so any colour tints it.
/// </summary>
public sealed class UiGlyphAtlas
{
    private const int AtlasWidth = 1024;
    private const int Padding = 2;
    private const string Characters = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~·•–—‘’“”…©";

    private readonly Dictionary<char, Entry> entries = [];

    public UiGlyphAtlas(FontFace font, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(font);
        PixelSize = pixelSize;
        Scale = font.ScaleForEmPixels(pixelSize);
        var glyphs = new List<(char Character, GlyphBitmap Bitmap)>(Characters.Length);
        foreach (var character in Characters)
        {
            glyphs.Add((character, font.RasterizeGlyph(character, Scale)));
        }

        // Shelf packing: left to right, a new row when the width runs out.
        var x = Padding;
        var y = Padding;
        var rowHeight = 0;
        var places = new List<(int X, int Y)>(glyphs.Count);
        foreach (var (_, bitmap) in glyphs)
        {
            if (x + bitmap.Width + Padding > AtlasWidth)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }

            places.Add((x, y));
            x += bitmap.Width + Padding;
            rowHeight = Math.Max(rowHeight, bitmap.Height);
        }

        var height = y + rowHeight + Padding;
        var pixels = new byte[AtlasWidth * height * 4];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (character, bitmap) = glyphs[i];
            var (px, py) = places[i];
            for (var row = 0; row < bitmap.Height; row++)
            {
                for (var column = 0; column < bitmap.Width; column++)
                {
                    var index = (((py + row) * AtlasWidth) + px + column) * 4;
                    pixels[index] = pixels[index + 1] = pixels[index + 2] = 255;
                    pixels[index + 3] = bitmap[column, row];
                }
            }

            entries[character] = new Entry(px, py, bitmap.Width, bitmap.Height, bitmap.OffsetX, bitmap.OffsetY);
        }

        Sprite = new Sprite($"{font.Name}@{pixelSize}", AtlasWidth, height);
        Sprite.SetPixels(AtlasWidth, height, pixels);
    }

    public int PixelSize { get; }

    public float Scale { get; }

    public Sprite Sprite { get; }

    public bool TryGet(char character, out Entry entry) => entries.TryGetValue(character, out entry);

    /// <summary>A glyph's place in the atlas and its offset from the pen on the baseline (y down), in atlas pixels.</summary>
    public readonly record struct Entry(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);
}
