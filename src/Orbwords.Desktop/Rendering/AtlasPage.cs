using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>
/// One square atlas page: its pixels and whole mipmap chain kept on the CPU, premultiplied, and the GL
/// texture made from them. Pictures are written into the chain; <see cref="Upload"/> then brings the
/// smaller levels up to date over the part that changed and hands GL the whole chain, so the page is never
/// a render target (software GL makes every draw sampling such a texture wait).
/// </summary>
public sealed unsafe class AtlasPage : IDisposable
{
    private readonly byte[] chain;
    private readonly List<Pinned> pinned = [];
    private int dirtyLeft = int.MaxValue;
    private int dirtyTop = int.MaxValue;
    private int dirtyRight;
    private int dirtyBottom;

    public AtlasPage(int size)
    {
        if (size < 1 || (size & (size - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "an atlas page's side is a power of two");
        }

        Size = size;
        chain = new byte[MipmapChain.ByteCount(size, size)];
    }

    public int Size { get; }

    /// <summary>The page's GL texture; 0 until the first upload.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Sprites drawing from the page.</summary>
    public int Live { get; set; }

    public bool IsDirty => dirtyRight > dirtyLeft;

    /// <summary>The chain: level 0 first, each smaller level after it.</summary>
    public ReadOnlySpan<byte> Chain => chain;

    /// <summary>
    /// Copies the <paramref name="width"/>×<paramref name="height"/> part at (<paramref name="x"/>,
    /// <paramref name="y"/>) of a straight-alpha picture <paramref name="sourceWidth"/> pixels wide to
    /// (<paramref name="atX"/>, <paramref name="atY"/>) on the page, premultiplied.
    /// </summary>
    public void Write(ReadOnlySpan<byte> straight, int sourceWidth, int x, int y, int width, int height, int atX, int atY)
    {
        for (var row = 0; row < height; row++)
        {
            var from = straight.Slice((((y + row) * sourceWidth) + x) * 4, width * 4);
            SpriteTextures.Premultiply(from, chain.AsSpan((((atY + row) * Size) + atX) * 4, width * 4));
        }

        dirtyLeft = Math.Min(dirtyLeft, atX);
        dirtyTop = Math.Min(dirtyTop, atY);
        dirtyRight = Math.Max(dirtyRight, atX + width);
        dirtyBottom = Math.Max(dirtyBottom, atY + height);
    }

    /// <summary>
    /// Places a whole picture, given as its own premultiplied mipmap chain, at (<paramref name="atX"/>,
    /// <paramref name="atY"/>), for pictures whose ink runs to their edge. Each level it can hold exactly (while
    /// the place and <paramref name="border"/> still divide) is its own level, with its edge texels repeated
    /// round it: what its own texture shows with clamped edges, at any size it is drawn, also the thin bar
    /// reading a tall picture's small levels. The page's own rebuild would blur the edge with the gap instead,
    /// so these levels are written again after every rebuild.
    /// </summary>
    public void WritePinned(ReadOnlySpan<byte> ownChain, int width, int height, int atX, int atY, int border)
    {
        var picture = new Pinned(ownChain[..MipmapChain.ByteCount(width, height)].ToArray(), width, height, atX, atY, border);
        pinned.Add(picture);
        WriteLevel(picture, 0);
        dirtyLeft = Math.Min(dirtyLeft, Math.Max(0, atX - border));
        dirtyTop = Math.Min(dirtyTop, Math.Max(0, atY - border));
        dirtyRight = Math.Max(dirtyRight, Math.Min(Size, atX + width + border));
        dirtyBottom = Math.Max(dirtyBottom, Math.Min(Size, atY + height + border));
    }

    /// <summary>Clears the whole page, every level; its texture is made again when a picture is next written.</summary>
    public void Clear()
    {
        Array.Clear(chain);
        pinned.Clear();
        dirtyLeft = dirtyTop = int.MaxValue;
        dirtyRight = dirtyBottom = 0;
    }

    /// <summary>Rebuilds the smaller levels where the page changed and makes its texture anew from the chain.</summary>
    public void Upload()
    {
        RebuildChain();
        ReleaseTexture();
        fixed (byte* data = chain)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = MipmapChain.LevelCount(Size, Size), Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    /// <summary>Brings the chain's smaller levels up to date with what was written since the last rebuild (done by <see cref="Upload"/>).</summary>
    public void RebuildChain()
    {
        if (IsDirty)
        {
            RebuildLevels(chain, Size, dirtyLeft, dirtyTop, dirtyRight, dirtyBottom);
            foreach (var picture in pinned)
            {
                if (picture.X - picture.Border < dirtyRight && picture.X + picture.Width + picture.Border > dirtyLeft &&
                    picture.Y - picture.Border < dirtyBottom && picture.Y + picture.Height + picture.Border > dirtyTop)
                {
                    for (var level = 1; level < MipmapChain.LevelCount(picture.Width, picture.Height) && Holds(picture, level); level++)
                    {
                        WriteLevel(picture, level);
                    }
                }
            }
        }

        dirtyLeft = dirtyTop = int.MaxValue;
        dirtyRight = dirtyBottom = 0;
    }

    /// <summary>
    /// Brings every smaller level of a square chain up to date with level 0 over the changed rectangle
    /// [left, right) × [top, bottom), as a full rebuild would.
    /// </summary>
    public static void RebuildLevels(Span<byte> chain, int size, int left, int top, int right, int bottom) =>
        MipmapChain.BuildLevels(chain, size, size, left, top, right, bottom);

    /// <summary>Frees the GL texture; the chain stays.</summary>
    public void ReleaseTexture()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }

    public void Dispose() => ReleaseTexture();

    /// <summary>Whether a level of the page lines up with a pinned picture's level: its place and border divide by the level's step.</summary>
    private static bool Holds(Pinned picture, int level)
    {
        var step = 1 << level;
        return picture.X % step == 0 && picture.Y % step == 0 && picture.Border % step == 0;
    }

    /// <summary>Writes one level of a pinned picture and repeats its edge texels across its border at that level.</summary>
    private void WriteLevel(Pinned picture, int level)
    {
        var pageSide = Math.Max(1, Size >> level);
        var page = chain.AsSpan(LevelOffset(Size, level), pageSide * pageSide * 4);
        var width = Math.Max(1, picture.Width >> level);
        var height = Math.Max(1, picture.Height >> level);
        var source = picture.Chain.AsSpan(LevelOffset(picture.Width, picture.Height, level), width * height * 4);
        var (x0, y0, border) = (picture.X >> level, picture.Y >> level, picture.Border >> level);
        var left = Math.Max(0, x0 - border);
        var right = Math.Min(pageSide, x0 + width + border);
        for (var row = 0; row < height; row++)
        {
            var line = page.Slice((y0 + row) * pageSide * 4, pageSide * 4);
            source.Slice(row * width * 4, width * 4).CopyTo(line.Slice(x0 * 4));
            for (var x = left; x < x0; x++)
            {
                line.Slice(x0 * 4, 4).CopyTo(line.Slice(x * 4, 4));
            }

            for (var x = x0 + width; x < right; x++)
            {
                line.Slice((x0 + width - 1) * 4, 4).CopyTo(line.Slice(x * 4, 4));
            }
        }

        var rowBytes = (right - left) * 4;
        for (var y = Math.Max(0, y0 - border); y < y0; y++)
        {
            page.Slice(((y0 * pageSide) + left) * 4, rowBytes).CopyTo(page.Slice(((y * pageSide) + left) * 4));
        }

        for (var y = y0 + height; y < Math.Min(pageSide, y0 + height + border); y++)
        {
            page.Slice((((y0 + height - 1) * pageSide) + left) * 4, rowBytes).CopyTo(page.Slice(((y * pageSide) + left) * 4));
        }
    }

    /// <summary>Where a level starts in the chain of a square page <paramref name="side"/> texels across.</summary>
    public static int LevelOffset(int side, int level) => LevelOffset(side, side, level);

    private static int LevelOffset(int width, int height, int level)
    {
        var offset = 0;
        for (var k = 0; k < level; k++)
        {
            offset += Math.Max(1, width >> k) * Math.Max(1, height >> k) * 4;
        }

        return offset;
    }

    private sealed record Pinned(byte[] Chain, int Width, int Height, int X, int Y, int Border);
}
