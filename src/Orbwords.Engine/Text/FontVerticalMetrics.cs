namespace Orbwords.Engine;

/// <summary>A font's vertical metrics in font units: ascent above the baseline (positive), descent below it (negative).</summary>
public readonly record struct FontVerticalMetrics(int Ascent, int Descent, int LineGap)
{
    /// <summary>Baseline-to-baseline distance in font units.</summary>
    public int LineHeight => Ascent - Descent + LineGap;
}
