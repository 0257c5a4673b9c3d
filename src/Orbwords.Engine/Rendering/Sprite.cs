using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// A picture in pixels and how big it is in the world. Pixels are optional RGBA8 bytes, top row first,
/// generated in code; a sprite without pixels draws as a solid quad in its renderer's tint. Whoever
/// changes <see cref="Pixels"/> in place calls <see cref="MarkPixelsChanged"/> so the window uploads again.
/// </summary>
public sealed class Sprite
{
    private byte[]? pixels;

    public Sprite(string name, int width, int height, float pixelsPerUnit = 100f)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>How many pixels make one world unit.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>The point the object's position pins, as a fraction of the size from the lower-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>RGBA8, Width × Height × 4 bytes, top row first; null for a plain quad.</summary>
    public byte[]? Pixels => pixels;

    /// <summary>Changes whenever the pixels do; the window re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the picture; the array is kept, not copied.</summary>
    public void SetPixels(int width, int height, byte[]? rgba)
    {
        if (rgba is not null && rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{Name}': {width}×{height} needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        pixels = rgba;
        Version++;
    }

    public void MarkPixelsChanged() => Version++;

    public override string ToString() => Name;
}
