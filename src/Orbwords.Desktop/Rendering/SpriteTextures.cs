using System.Runtime.InteropServices;
using Raylib_cs;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// GPU textures for sprites with pixels, uploaded the first time a sprite draws and again when its
/// version changes. Textures no sprite drew for a while are freed, so sprites the game dropped do not pile up.
/// Sprites hold straight alpha; the textures hold it premultiplied, so filtering and mipmaps never pull the
/// colour of empty pixels into an edge (no dark or white fringes round soft letters and glows), and they
/// carry mipmaps so letters shrunk by depth stay smooth instead of shimmering.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Frames a texture may go unused before it is freed.</summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<Sprite, Entry> entries = [];
    private byte[] premultiplied = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>The GL texture to draw a sprite with; raylib's 1×1 white texture for sprites without pixels.</summary>
    public uint TextureFor(Sprite sprite)
    {
        var pixels = sprite.Pixels;
        if (pixels is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, sprite, out var exists);
        entry.LastUsedFrame = frame;
        if (exists && entry.Version == sprite.Version)
        {
            return entry.Texture.Id;
        }

        // Quads already batched this frame may still sample the old texture (a glyph atlas that grew
        // mid-frame): draw them before it changes or goes.
        if (exists)
        {
            Rlgl.DrawRenderBatchActive();
        }

        if (exists)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        entry.Texture = Upload(sprite.Width, sprite.Height, WithMipmaps(pixels, sprite.Width, sprite.Height));
        entry.Version = sprite.Version;
        return entry.Texture.Id;
    }

    /// <summary>Advances the frame count and frees textures that went unused too long.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % EvictAfterFrames != 0)
        {
            return;
        }

        foreach (var (sprite, entry) in entries)
        {
            if (frame - entry.LastUsedFrame >= EvictAfterFrames)
            {
                Raylib.UnloadTexture(entry.Texture);
                entries.Remove(sprite);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        entries.Clear();
    }

    /// <summary>Straight RGBA8 to premultiplied, rounded, in a buffer reused from upload to upload.</summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> target)
    {
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            var alpha = straight[i + 3];
            target[i] = (byte)(((straight[i] * alpha) + 127) / 255);
            target[i + 1] = (byte)(((straight[i + 1] * alpha) + 127) / 255);
            target[i + 2] = (byte)(((straight[i + 2] * alpha) + 127) / 255);
            target[i + 3] = alpha;
        }
    }

    /// <summary>The sprite premultiplied, followed by its smaller levels, in a buffer reused from upload to upload.</summary>
    private byte[] WithMipmaps(byte[] pixels, int width, int height)
    {
        var size = MipmapChain.ByteCount(width, height);
        if (premultiplied.Length < size)
        {
            premultiplied = new byte[size];
        }

        Premultiply(pixels.AsSpan(0, width * height * 4), premultiplied);
        MipmapChain.BuildLevels(premultiplied.AsSpan(0, size), width, height);
        return premultiplied;
    }

    private static Texture2D Upload(int width, int height, byte[] chain)
    {
        Texture2D texture;
        fixed (byte* data = chain)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = MipmapChain.LevelCount(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsedFrame;
    }
}
