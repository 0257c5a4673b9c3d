using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// One font's glyphs at one size (the em in atlas pixels), rasterised by the engine's font and packed in
/// shelves into one picture: white with the ink as alpha, so any colour tints it. It starts with the
/// printable ASCII and common punctuation and grows when a text needs more; <see cref="Version"/> counts
/// growths, so quads made against a smaller picture know to redo their texture coordinates. The window
/// uploads the picture like any sprite (premultiplied, mipmapped), so text drawn well below the atlas
/// size stays smooth instead of shimmering.
/// </summary>
public sealed class GlyphAtlas
{
    public const int AtlasWidth = 1024;

    /// <summary>Empty texels between glyphs, so mipmap levels and quad margins do not pick up a neighbour.</summary>
    public const int Padding = 4;

    private const string CommonCharacters = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~·•–—‘’“”…©";

    private readonly FontFace font;
    private readonly float scale;
    private readonly Dictionary<int, AtlasGlyph> glyphs = [];
    private readonly List<int> missing = [];
    private byte[] pixels = [];
    private int height;
    private int shelfX = Padding;
    private int shelfY = Padding;
    private int shelfHeight;

    public GlyphAtlas(FontFace font, int size)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        this.font = font;
        Size = size;
        scale = font.ScaleForSize(size);
        Sprite = new Sprite($"{font.Name}@{size}", AtlasWidth, 1);
        foreach (var character in CommonCharacters)
        {
            missing.Add(character);
        }

        AddMissing();
    }

    /// <summary>The em in atlas pixels.</summary>
    public int Size { get; }

    public Sprite Sprite { get; }

    /// <summary>Counts growths; quads made against an older version redo their texture coordinates.</summary>
    public int Version { get; private set; }

    public int TextureWidth => Sprite.Width;

    public int TextureHeight => Sprite.Height;

    /// <summary>Makes sure every visible character of a layout has its glyph; true when that grew the atlas.</summary>
    public bool Include(ReadOnlySpan<RichTextCharacterInfo> characters)
    {
        missing.Clear();
        for (var i = 0; i < characters.Length; i++)
        {
            ref readonly var character = ref characters[i];
            if (character.IsVisible && !glyphs.ContainsKey(character.CodePoint) && !missing.Contains(character.CodePoint))
            {
                missing.Add(character.CodePoint);
            }
        }

        return missing.Count > 0 && AddMissing();
    }

    public bool TryGetGlyph(int codePoint, out AtlasGlyph glyph) => glyphs.TryGetValue(codePoint, out glyph);

    private bool AddMissing()
    {
        foreach (var codePoint in missing)
        {
            var bitmap = font.RasterizeGlyph(codePoint, scale);
            if (shelfX + bitmap.Width + Padding > AtlasWidth)
            {
                shelfX = Padding;
                shelfY += shelfHeight + Padding;
                shelfHeight = 0;
            }

            var glyph = new AtlasGlyph(shelfX, shelfY, bitmap.Width, bitmap.Height, bitmap.OffsetX, -bitmap.OffsetY);
            shelfX += bitmap.Width + Padding;
            shelfHeight = Math.Max(shelfHeight, bitmap.Height);
            EnsureHeight(shelfY + shelfHeight + Padding);
            Copy(bitmap, glyph);
            glyphs[codePoint] = glyph;
        }

        missing.Clear();
        Sprite.SetPixels(AtlasWidth, height, pixels);
        Version++;
        return true;
    }

    private void EnsureHeight(int wanted)
    {
        if (wanted <= height)
        {
            return;
        }

        var grown = new byte[AtlasWidth * wanted * 4];
        pixels.CopyTo(grown, 0);
        pixels = grown;
        height = wanted;
    }

    private void Copy(GlyphBitmap bitmap, AtlasGlyph glyph)
    {
        for (var row = 0; row < bitmap.Height; row++)
        {
            for (var column = 0; column < bitmap.Width; column++)
            {
                var index = (((glyph.Y + row) * AtlasWidth) + glyph.X + column) * 4;
                pixels[index] = pixels[index + 1] = pixels[index + 2] = 255;
                pixels[index + 3] = bitmap[column, row];
            }
        }
    }
}
