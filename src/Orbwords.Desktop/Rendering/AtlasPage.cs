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

    /// <summary>Clears the whole page, every level; its texture is made again when a picture is next written.</summary>
    public void Clear()
    {
        Array.Clear(chain);
        dirtyLeft = dirtyTop = int.MaxValue;
        dirtyRight = dirtyBottom = 0;
    }

    /// <summary>Rebuilds the smaller levels where the page changed and makes its texture anew from the chain.</summary>
    public void Upload()
    {
        if (IsDirty)
        {
            RebuildLevels(chain, Size, dirtyLeft, dirtyTop, dirtyRight, dirtyBottom);
        }

        dirtyLeft = dirtyTop = int.MaxValue;
        dirtyRight = dirtyBottom = 0;
        ReleaseTexture();
        fixed (byte* data = chain)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = MipmapChain.LevelCount(Size, Size), Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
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
}
