using Orbwords.Engine;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>The quote's two pictures, drawn in code: a soft-edged dot for placeholders and a glow for found words.</summary>
public static class QuoteSprites
{
    /// <summary>A white disc with an anti-aliased rim, one world unit across.</summary>
    public static Sprite Dot(int size = 48) => RoundedBar("QuotePlaceholderDot", size, size);

    /// <summary>A white glow fading out from the centre, one world unit across.</summary>
    public static Sprite Glow(int size = 64)
    {
        var sprite = new Sprite("QuoteFoundGlow", size, size, size);
        var pixels = new byte[size * size * 4];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - radius) / radius;
                var dy = (y + 0.5f - radius) / radius;
                var d = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                Write(pixels, (y * size) + x, d * d);
            }
        }

        sprite.SetPixels(size, size, pixels);
        return sprite;
    }

    /// <summary>A white bar with round ends and soft edges, one world unit across: stretched, the hint's underline.</summary>
    public static Sprite Bar(int width = 64, int height = 16) => RoundedBar("QuoteHintBar", width, height);

    /// <summary>A white shape of round ends joined by a straight middle (a disc when square), with an anti-aliased rim.</summary>
    private static Sprite RoundedBar(string name, int width, int height)
    {
        var sprite = new Sprite(name, width, height, width);
        var pixels = new byte[width * height * 4];
        var radius = height / 2f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance to the middle line segment, which stops one radius short of each end.
                var dx = x + 0.5f - Math.Clamp(x + 0.5f, radius, width - radius);
                var dy = y + 0.5f - radius;
                var edge = radius - 1f - MathF.Sqrt((dx * dx) + (dy * dy));
                Write(pixels, (y * width) + x, Math.Clamp(edge + 0.5f, 0f, 1f));
            }
        }

        sprite.SetPixels(width, height, pixels);
        return sprite;
    }

    private static void Write(byte[] pixels, int index, float alpha)
    {
        var at = index * 4;
        pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
        pixels[at + 3] = (byte)MathF.Round(alpha * 255f);
    }
}
