namespace Orbwords.Desktop;

/// <summary>A rectangle of whole pixels: columns from <see cref="Left"/> up to <see cref="Right"/>, rows from <see cref="Bottom"/> up to <see cref="Top"/> (the high ends exclusive).</summary>
public readonly record struct PixelBounds(int Left, int Bottom, int Right, int Top)
{
    public int Width => Right - Left;

    public int Height => Top - Bottom;
}
