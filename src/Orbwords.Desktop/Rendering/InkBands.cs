namespace Orbwords.Desktop;

/// <summary>
/// Where a mostly clear picture holds anything: bands of rows, each with the columns its ink spans. A UI's
/// top bar and bottom buttons then paste as two strips instead of one rectangle over the empty middle.
/// </summary>
public static class InkBands
{
    /// <summary>Clear rows shorter than this between two bands join them: a band more costs a draw, a few rows cost less.</summary>
    public const int JoinGap = 24;

    /// <summary>
    /// The bands of an RGBA picture's pixels with any channel above zero (premultiplied light added without
    /// cover has colour but no alpha, and must not be cut off), bottom band first; none for a clear picture.
    /// </summary>
    public static PixelBounds[] Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4);
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        var bands = new List<PixelBounds>();
        PixelBounds? open = null;
        var lastInkRow = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
            {
                continue;
            }

            var last = row.LastIndexOfAnyExcept(0u) + 1;
            if (open is { } band && y - lastInkRow <= JoinGap)
            {
                open = new PixelBounds(Math.Min(band.Left, first), band.Bottom, Math.Max(band.Right, last), y + 1);
            }
            else
            {
                if (open is { } done)
                {
                    bands.Add(done);
                }

                open = new PixelBounds(first, y, last, y + 1);
            }

            lastInkRow = y;
        }

        if (open is { } final)
        {
            bands.Add(final);
        }

        return [.. bands];
    }
}
