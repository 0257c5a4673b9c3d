using Orbwords.Engine;

namespace Orbwords.Game.Sphere.Letters.Sprites;

/// <summary>
/// Draws the letter sprites: white pixels whose alpha is the ink, so a renderer's tint colours them. Every
/// letter sits on the same square with the ink centred across and the capitals centred up and down, so
/// letters of a word share a baseline and the sharp and blurred sprites of one letter overlay exactly.
/// </summary>
public sealed class LetterSpriteFactory
{
    private readonly FontFace font;
    private readonly LetterSpriteSettings settings;
    private readonly float scale;

    public LetterSpriteFactory(FontFace font, LetterSpriteSettings settings)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(settings);
        this.font = font;
        this.settings = settings;

        // Capitals are what the sphere shows, so the cap height sets the size.
        var capUnits = -font.GetGlyphMetrics('H', 1f).Top;
        scale = capUnits > 0 ? settings.capPixelHeight / (float)capUnits : font.ScaleForPixelHeight(settings.capPixelHeight * 1.4f);
    }

    /// <summary>The sharp sprite and one blurred sprite per range, for the character shown.</summary>
    public (Sprite Sharp, List<Sprite> Blurred) Render(char shown)
    {
        if (!font.HasGlyph(shown))
        {
            Log.Warning($"Letter font {font.Name} has no glyph for '{shown}' (U+{(int)shown:X4}); drawing its missing-glyph mark");
        }

        var size = Math.Max(8, settings.spriteSize);
        var coverage = LayOut(shown, size);
        var name = "Letter_" + shown;
        var sharp = ToSprite(name, coverage, size, size, settings.pixelsPerUnit);

        var downscale = Math.Clamp(settings.blurredDownscale, 1, size / 4);
        var small = Downscale(coverage, size, downscale, out var smallSize);
        var blurred = new List<Sprite>(settings.ranges.Count);
        for (var i = 0; i < settings.ranges.Count; i++)
        {
            var copy = (float[])small.Clone();
            var sigma = settings.ranges[i] * settings.blurPixelsPerRadius / 3f / downscale;
            GaussianBlur.Apply(copy, smallSize, smallSize, sigma);
            blurred.Add(ToSprite(name + "_blur" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), copy, smallSize, smallSize, settings.pixelsPerUnit / downscale));
        }

        return (sharp, blurred);
    }

    /// <summary>A soft round glow, brightest in the middle and gone at the edge.</summary>
    public static Sprite RenderGlow(LetterSpriteSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var size = Math.Max(8, settings.glowPixelSize);
        var pixels = new float[size * size];
        var sigma = size * 0.2f;
        var edge = MathF.Exp(-(0.25f * size * size) / (2f * sigma * sigma));
        ForEachPixel(size, (distance, index) =>
        {
            var g = MathF.Exp(-(distance * distance) / (2f * sigma * sigma));
            pixels[index] = Math.Max(0f, (g - edge) / (1f - edge));
        });
        return ToSprite("LetterGlow", pixels, size, size, size / Math.Max(1e-4f, settings.glowWorldSize));
    }

    /// <summary>A soft ring round the letter, the mark of a hinted letter.</summary>
    public static Sprite RenderHintRing(LetterSpriteSettings settings)
    {
        var (size, radius, width) = HintRing(settings);
        var pixels = new float[size * size];
        ForEachPixel(size, (distance, index) =>
        {
            var off = distance - radius;
            pixels[index] = MathF.Exp(-(off * off) / (2f * width * width));
        });
        return ToSprite("LetterHint", pixels, size, size, size / Math.Max(1e-4f, settings.hintWorldSize));
    }

    /// <summary>
    /// The mark of a hinted letter on the sphere's far side: the hint's ring broken into dashes, with an
    /// arrowhead riding it clockwise, so it reads "turn the sphere to find this one" rather than an empty ring.
    /// </summary>
    public static Sprite RenderFarHintRing(LetterSpriteSettings settings)
    {
        var (size, radius, width) = HintRing(settings);
        var pixels = new float[size * size];
        const int dashes = 8;

        // The arrowhead sits at the top of the ring, pointing clockwise (to the right, pixels run downwards).
        var tip = new System.Numerics.Vector2((size * 0.5f) + (radius * 0.42f), (size * 0.5f) - (radius * 0.9f));
        var back = tip - new System.Numerics.Vector2(width * 5f, 0f);
        var centre = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var off = MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
                var ring = MathF.Exp(-(off * off) / (2f * width * width));
                var dash = Math.Clamp((MathF.Cos(MathF.Atan2(dy, dx) * dashes) * 2.5f) + 0.5f, 0f, 1f);
                var point = new System.Numerics.Vector2(x + 0.5f, y + 0.5f);
                pixels[(y * size) + x] = MathF.Max(ring * dash, Arrowhead(point, tip, back, width * 3.2f));
            }
        }

        return ToSprite("LetterHintFar", pixels, size, size, size / Math.Max(1e-4f, settings.hintWorldSize));
    }

    /// <summary>The hint ring's picture size, radius and line width in pixels.</summary>
    private static (int Size, float Radius, float Width) HintRing(LetterSpriteSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var size = Math.Max(8, settings.hintPixelSize);
        return (size, settings.hintRingRadius * size, Math.Max(0.5f, settings.hintRingWidth * size));
    }

    /// <summary>Coverage of a triangle pointing from <paramref name="back"/> to <paramref name="tip"/>, <paramref name="halfWidth"/> wide at its back.</summary>
    private static float Arrowhead(System.Numerics.Vector2 point, System.Numerics.Vector2 tip, System.Numerics.Vector2 back, float halfWidth)
    {
        var axis = tip - back;
        var length = axis.Length();
        var along = System.Numerics.Vector2.Dot(point - back, axis) / (length * length);
        if (along is < 0f or > 1f)
        {
            return 0f;
        }

        var across = MathF.Abs(((point.X - back.X) * axis.Y) - ((point.Y - back.Y) * axis.X)) / length;
        return Math.Clamp((halfWidth * (1f - along)) - across + 0.5f, 0f, 1f);
    }

    private float[] LayOut(char shown, int size)
    {
        var canvas = new float[size * size];
        var glyph = font.RasterizeGlyph(shown, scale);
        if (glyph.Width == 0)
        {
            return canvas;
        }

        var left = (size - glyph.Width) / 2;
        var baseline = (size + settings.capPixelHeight) / 2;
        var top = baseline + glyph.OffsetY;
        for (var y = 0; y < glyph.Height; y++)
        {
            var row = top + y;
            if (row < 0 || row >= size)
            {
                continue;
            }

            for (var x = 0; x < glyph.Width; x++)
            {
                var column = left + x;
                if (column >= 0 && column < size)
                {
                    canvas[(row * size) + column] = glyph[x, y] / 255f;
                }
            }
        }

        return canvas;
    }

    private static float[] Downscale(float[] source, int size, int factor, out int smallSize)
    {
        smallSize = size / factor;
        if (factor == 1)
        {
            return (float[])source.Clone();
        }

        var small = new float[smallSize * smallSize];
        var norm = 1f / (factor * factor);
        for (var y = 0; y < smallSize; y++)
        {
            for (var x = 0; x < smallSize; x++)
            {
                var sum = 0f;
                for (var dy = 0; dy < factor; dy++)
                {
                    for (var dx = 0; dx < factor; dx++)
                    {
                        sum += source[(((y * factor) + dy) * size) + (x * factor) + dx];
                    }
                }

                small[(y * smallSize) + x] = sum * norm;
            }
        }

        return small;
    }

    private static void ForEachPixel(int size, Action<float, int> shade)
    {
        var centre = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                shade(MathF.Sqrt((dx * dx) + (dy * dy)), (y * size) + x);
            }
        }
    }

    private static Sprite ToSprite(string name, float[] alpha, int width, int height, float pixelsPerUnit)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            rgba[i * 4] = 255;
            rgba[(i * 4) + 1] = 255;
            rgba[(i * 4) + 2] = 255;
            rgba[(i * 4) + 3] = (byte)Math.Clamp((int)MathF.Round(alpha[i] * 255f), 0, 255);
        }

        var sprite = new Sprite(name, width, height, pixelsPerUnit);
        sprite.SetPixels(width, height, rgba);
        return sprite;
    }
}
