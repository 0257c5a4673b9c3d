using Orbwords.Engine;

namespace Orbwords.Game.Tests.Presets;

/// <summary>
/// Colour as eyes without one kind of cone see it: the Machado, Oliveira and Fernandes (2009) simulation
/// matrices at full severity, applied in linear RGB, and the CIE76 colour difference in CIELAB (D65).
/// </summary>
public static class ColourVision
{
    public enum Sight
    {
        Typical,
        Deuteranopia,
        Protanopia,
    }

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    /// <summary>The colour as seen, in linear RGB 0..1.</summary>
    public static (double R, double G, double B) Seen(Color colour, Sight sight)
    {
        var linear = (Linear(colour.R), Linear(colour.G), Linear(colour.B));
        var matrix = sight switch
        {
            Sight.Deuteranopia => Deuteranopia,
            Sight.Protanopia => Protanopia,
            _ => null,
        };
        if (matrix is null)
        {
            return linear;
        }

        double Row(int row) => Math.Clamp((matrix[row, 0] * linear.Item1) + (matrix[row, 1] * linear.Item2) + (matrix[row, 2] * linear.Item3), 0, 1);
        return (Row(0), Row(1), Row(2));
    }

    /// <summary>CIE76 ΔE between two colours as <paramref name="sight"/> sees them.</summary>
    public static double Difference(Color a, Color b, Sight sight)
    {
        var (l1, a1, b1) = Lab(Seen(a, sight));
        var (l2, a2, b2) = Lab(Seen(b, sight));
        return Math.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    public static (double L, double A, double B) Lab((double R, double G, double B) linear)
    {
        var x = ((0.4124564 * linear.R) + (0.3575761 * linear.G) + (0.1804375 * linear.B)) / 0.95047;
        var y = (0.2126729 * linear.R) + (0.7151522 * linear.G) + (0.0721750 * linear.B);
        var z = ((0.0193339 * linear.R) + (0.1191920 * linear.G) + (0.9503041 * linear.B)) / 1.08883;
        double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : ((24389.0 / 27.0 * t) + 16.0) / 116.0;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double Linear(double channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
