namespace Orbwords.Engine;

/// <summary>
/// One glyph's horizontal metrics and ink box in font units (y up, relative to the pen on the baseline).
/// An empty glyph (a space) has no ink: <see cref="HasInk"/> is false and the box is all zeros.
/// </summary>
public readonly record struct FontGlyph(int GlyphIndex, int Advance, int LeftSideBearing, int XMin, int YMin, int XMax, int YMax)
{
    public bool HasInk => XMax > XMin && YMax > YMin;
}
