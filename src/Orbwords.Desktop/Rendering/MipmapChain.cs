namespace Orbwords.Desktop;

/// <summary>
/// A texture's whole mipmap chain built on the CPU, every level after the one before, as GL lays them out
/// (each side halved and rounded down, never below 1, down to 1×1). Software GL builds mipmaps by compiling
/// and running a blit per texture, which cost up to 100 ms for one sprite at start-up; averaging
/// premultiplied pixels here costs about a millisecond for a large one.
/// </summary>
public static class MipmapChain
{
    /// <summary>How many levels a full chain of a texture this size has.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side >>= 1)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of RGBA8 a full chain of a texture this size takes.</summary>
    public static int ByteCount(int width, int height)
    {
        var total = 0;
        for (var level = 0; level < LevelCount(width, height); level++)
        {
            total += Math.Max(1, width >> level) * Math.Max(1, height >> level) * 4;
        }

        return total;
    }

    /// <summary>
    /// Fills <paramref name="chain"/> (at least <see cref="ByteCount"/> bytes, level 0 already in its first
    /// width×height×4 bytes) with the smaller levels. Each texel averages the 2×2 texels it covers; on an odd
    /// side the last row or column is folded into its neighbour so no texel is lost.
    /// </summary>
    public static void BuildLevels(Span<byte> chain, int width, int height) =>
        BuildLevels(chain, width, height, 0, 0, width, height);

    /// <summary>
    /// As <see cref="BuildLevels(Span{byte}, int, int)"/>, but only where level 0 changed, over
    /// [left, right) × [top, bottom): the smaller levels elsewhere are left as they are.
    /// </summary>
    public static void BuildLevels(Span<byte> chain, int width, int height, int left, int top, int right, int bottom)
    {
        var source = 0;
        var sourceWidth = width;
        var sourceHeight = height;
        for (var level = 1; level < LevelCount(width, height); level++)
        {
            var target = source + (sourceWidth * sourceHeight * 4);
            var targetWidth = Math.Max(1, sourceWidth >> 1);
            var targetHeight = Math.Max(1, sourceHeight >> 1);
            left >>= 1;
            top >>= 1;
            right = Math.Min(targetWidth, (right + 1) >> 1);
            bottom = Math.Min(targetHeight, (bottom + 1) >> 1);
            Halve(chain[source..target], sourceWidth, sourceHeight, chain.Slice(target, targetWidth * targetHeight * 4), targetWidth, targetHeight, left, top, right, bottom);
            source = target;
            sourceWidth = targetWidth;
            sourceHeight = targetHeight;
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Span<byte> target, int targetWidth, int targetHeight, int left, int top, int right, int bottom)
    {
        for (var y = top; y < bottom; y++)
        {
            var firstRow = Math.Min(y * 2, sourceHeight - 1);
            // An odd last row joins the row above it rather than vanishing.
            var lastRow = y == targetHeight - 1 ? sourceHeight - 1 : Math.Min(firstRow + 1, sourceHeight - 1);
            for (var x = left; x < right; x++)
            {
                var firstColumn = Math.Min(x * 2, sourceWidth - 1);
                var lastColumn = x == targetWidth - 1 ? sourceWidth - 1 : Math.Min(firstColumn + 1, sourceWidth - 1);
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = 0;
                    var count = 0;
                    for (var row = firstRow; row <= lastRow; row++)
                    {
                        for (var column = firstColumn; column <= lastColumn; column++)
                        {
                            sum += source[(((row * sourceWidth) + column) * 4) + channel];
                            count++;
                        }
                    }

                    target[(((y * targetWidth) + x) * 4) + channel] = (byte)((sum + (count / 2)) / count);
                }
            }
        }
    }
}
