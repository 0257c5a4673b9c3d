namespace Orbwords.Desktop;

/// <summary>
/// The part of a sprite worth drawing: the box round its visible pixels, widened by a clear margin and out
/// to whole steps of the atlas alignment (counted from the sprite's top-left), so that drawing only that
/// part, scaled down through mipmaps, shows exactly what drawing the whole sprite shows.
/// </summary>
public static class SpriteTrim
{
    /// <summary>Clear texels kept round the ink: filtering a few mipmap levels down still reads only empty texels past it.</summary>
    public const int Margin = 8;

    /// <summary>
    /// The kept rectangle in pixels from the top-left; empty when no pixel shows, or when ink comes within
    /// <see cref="Margin"/> of the sprite's edge: a sprite's own texture repeats its edge past it where a
    /// page has clear texels, which shows once mipmaps average the edge with the ink.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Find(ReadOnlySpan<byte> rgba, int width, int height, int alignment = SpriteAtlasPacker.Alignment)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        if (right < 0 || left < Margin || top < Margin || right >= width - Margin || bottom >= height - Margin)
        {
            return (0, 0, 0, 0);
        }

        var x0 = Math.Max(0, (left - Margin) / alignment * alignment);
        var y0 = Math.Max(0, (top - Margin) / alignment * alignment);
        var x1 = Math.Min(width, RoundUp(right + 1 + Margin, alignment));
        var y1 = Math.Min(height, RoundUp(bottom + 1 + Margin, alignment));
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
