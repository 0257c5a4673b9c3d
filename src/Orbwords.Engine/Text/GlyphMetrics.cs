namespace Orbwords.Engine;

/// <summary>
/// One glyph's horizontal metrics and ink box at a given scale, in pixels. The box is relative to the pen
/// position on the baseline with y pointing down (so a capital's <see cref="Top"/> is negative).
/// </summary>
public readonly record struct GlyphMetrics(float Advance, float LeftSideBearing, int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public bool HasInk => Width > 0 && Height > 0;
}
