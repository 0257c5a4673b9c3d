namespace Orbwords.Engine;

/// <summary>
/// An 8-bit coverage picture of one glyph, top row first. <see cref="OffsetX"/> and <see cref="OffsetY"/>
/// place its top-left corner relative to the pen position on the baseline, y pointing down.
/// </summary>
public sealed class GlyphBitmap
{
    public GlyphBitmap(int width, int height, int offsetX, int offsetY, byte[] coverage)
    {
        ArgumentNullException.ThrowIfNull(coverage);
        if (coverage.Length != width * height)
        {
            throw new ArgumentException($"{width}×{height} needs {width * height} bytes, got {coverage.Length}", nameof(coverage));
        }

        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Coverage = coverage;
    }

    public static GlyphBitmap Empty { get; } = new(0, 0, 0, 0, []);

    public int Width { get; }

    public int Height { get; }

    public int OffsetX { get; }

    public int OffsetY { get; }

    /// <summary>Width × Height bytes, 0 (no ink) … 255 (full ink).</summary>
    public byte[] Coverage { get; }

    public byte this[int x, int y] => Coverage[(y * Width) + x];

    /// <summary>How many pixels carry any ink at all.</summary>
    public int InkedPixelCount()
    {
        var count = 0;
        foreach (var value in Coverage)
        {
            if (value != 0)
            {
                count++;
            }
        }

        return count;
    }
}
