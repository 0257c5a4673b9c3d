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
    public static void BuildLevels(Span<byte> chain, int width, int height)
    {
        var source = 0;
        var sourceWidth = width;
        var sourceHeight = height;
        for (var level = 1; level < LevelCount(width, height); level++)
        {
            var target = source + (sourceWidth * sourceHeight * 4);
            var targetWidth = Math.Max(1, sourceWidth >> 1);
            var targetHeight = Math.Max(1, sourceHeight >> 1);
            Halve(chain[source..target], sourceWidth, sourceHeight, chain.Slice(target, targetWidth * targetHeight * 4), targetWidth, targetHeight);
            source = target;
            sourceWidth = targetWidth;
            sourceHeight = targetHeight;
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Span<byte> target, int targetWidth, int targetHeight)
    {
        for (var y = 0; y < targetHeight; y++)
        {
            var top = Math.Min(y * 2, sourceHeight - 1);
            // An odd last row joins the row above it rather than vanishing.
            var bottom = y == targetHeight - 1 ? sourceHeight - 1 : Math.Min(top + 1, sourceHeight - 1);
            for (var x = 0; x < targetWidth; x++)
            {
                var left = Math.Min(x * 2, sourceWidth - 1);
                var right = x == targetWidth - 1 ? sourceWidth - 1 : Math.Min(left + 1, sourceWidth - 1);
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = 0;
                    var count = 0;
                    for (var row = top; row <= bottom; row++)
                    {
                        for (var column = left; column <= right; column++)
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
