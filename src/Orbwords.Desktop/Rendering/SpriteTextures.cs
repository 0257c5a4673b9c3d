using System.Runtime.InteropServices;
using Raylib_cs;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// GPU textures for sprites with pixels, uploaded the first time a sprite draws and again when its
/// version changes. Textures no sprite drew for a while are freed, so sprites the game dropped do not pile up.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Frames a texture may go unused before it is freed.</summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<Sprite, Entry> entries = [];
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

        if (exists && entry.Texture.Width == sprite.Width && entry.Texture.Height == sprite.Height)
        {
            fixed (byte* data = pixels)
            {
                Raylib.UpdateTexture(entry.Texture, data);
            }
        }
        else
        {
            if (exists)
            {
                Raylib.UnloadTexture(entry.Texture);
            }

            entry.Texture = Upload(sprite.Width, sprite.Height, pixels);
        }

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

    private static Texture2D Upload(int width, int height, byte[] pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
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
