using Orbwords.Engine;

namespace View.Presets;

/// <summary>The backdrop's pictures, drawn in code: the gradient and the soft disc every particle shows.</summary>
public static class BackdropPictures
{
    /// <summary>
    /// The gradient, top row first: the two colours from bottom to top, the light added round its centre, the
    /// corners darkened. One world unit tall; the backdrop stretches it over the view.
    /// </summary>
    public static Sprite Gradient(BackdropSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var height = Math.Max(8, settings.pictureHeight);
        var width = Math.Max(8, (int)MathF.Round(height * Math.Clamp(settings.pictureAspect, 0.1f, 10f)));
        var top = BackdropSettings.ParseColor(settings.topColor, new Color(0.1f, 0.08f, 0.26f));
        var bottom = BackdropSettings.ParseColor(settings.bottomColor, new Color(0.02f, 0.03f, 0.09f));
        var glow = BackdropSettings.ParseColor(settings.glowColor, new Color(0.18f, 0.17f, 0.48f));
        var aspect = width / (float)height;
        var radius = MathF.Max(1e-3f, settings.glowRadius);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Up the view, 0 at the bottom row.
            var up = 1f - ((y + 0.5f) / height);
            var vertical = Color.Lerp(bottom, top, MathEx.SmoothStep(0f, 1f, up));
            for (var x = 0; x < width; x++)
            {
                var across = (x + 0.5f) / width;
                var dx = (across - settings.glowCentreX) * aspect;
                var dy = up - settings.glowCentreY;
                var light = MathF.Exp(-((dx * dx) + (dy * dy)) / (radius * radius));

                var cx = (across - 0.5f) * 2f;
                var cy = (up - 0.5f) * 2f;
                var shade = 1f - (settings.vignette * MathEx.SmoothStep(0.35f, 1.45f, MathF.Sqrt((cx * cx) + (cy * cy))));

                // Half a step of fixed noise breaks the 8-bit bands a slow gradient would show.
                var dither = (Hash(x, y) - 0.5f) / 255f;
                var i = ((y * width) + x) * 4;
                rgba[i] = ToByte(((vertical.R + (glow.R * light)) * shade) + dither);
                rgba[i + 1] = ToByte(((vertical.G + (glow.G * light)) * shade) + dither);
                rgba[i + 2] = ToByte(((vertical.B + (glow.B * light)) * shade) + dither);
                rgba[i + 3] = 255;
            }
        }

        var sprite = new Sprite("BackdropGradient", width, height, height);
        sprite.SetPixels(width, height, rgba);
        return sprite;
    }

    /// <summary>
    /// An out-of-focus light: a white disc with a soft edge and a slightly brighter rim, as a lens draws a
    /// point of light far behind what it focuses on. One world unit across.
    /// </summary>
    public static Sprite Bokeh(int pixelSize)
    {
        var size = Math.Max(8, pixelSize);
        var rgba = new byte[size * size * 4];
        var centre = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - centre) / centre;
                var dy = (y + 0.5f - centre) / centre;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var disc = 1f - MathEx.SmoothStep(0.5f, 0.98f, r);
                var rim = 0.75f + (0.25f * MathEx.SmoothStep(0.2f, 0.75f, r));
                var i = ((y * size) + x) * 4;
                rgba[i] = 255;
                rgba[i + 1] = 255;
                rgba[i + 2] = 255;
                rgba[i + 3] = ToByte(disc * rim);
            }
        }

        var sprite = new Sprite("BackdropBokeh", size, size, size);
        sprite.SetPixels(size, size, rgba);
        return sprite;
    }

    /// <summary>A fixed pseudo-random value in 0 … 1 per pixel, the same on every run.</summary>
    private static float Hash(int x, int y)
    {
        var h = unchecked((uint)((x * 374761393) + (y * 668265263)));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
