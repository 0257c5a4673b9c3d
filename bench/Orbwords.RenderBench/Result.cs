using System.Globalization;

namespace Orbwords.RenderBench;

/// <summary>
/// One measured row: a scene at a window size, the median milliseconds a frame took, and the four-layer floor
/// measured between its runs in the same window (0 when it was not).
/// </summary>
public readonly record struct Result(string Scene, int Width, int Height, double Milliseconds, double PairedFloor = 0)
{
    private const string Prefix = "result ";

    public double Fps => 1000.0 / Milliseconds;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Scene.Replace(' ', '_')} {Width} {Height} {Milliseconds:0.000} {PairedFloor:0.000}");

    public static bool TryParse(string line, out Result result)
    {
        result = default;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        var parts = line[Prefix.Length..].Split(' ');
        if (parts.Length is not (4 or 5))
        {
            return false;
        }

        result = new Result(
            parts[0].Replace('_', ' '),
            int.Parse(parts[1], CultureInfo.InvariantCulture),
            int.Parse(parts[2], CultureInfo.InvariantCulture),
            double.Parse(parts[3], CultureInfo.InvariantCulture),
            parts.Length == 5 ? double.Parse(parts[4], CultureInfo.InvariantCulture) : 0);
        return true;
    }
}
