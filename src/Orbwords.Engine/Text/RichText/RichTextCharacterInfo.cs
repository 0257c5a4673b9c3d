using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// One character of a laid-out <see cref="RichTextLabel"/>, in the label's local space (x right, y up).
/// Markup tags produce no characters, so the character at index i is the i-th character of the text with
/// its tags taken out. The cell (<see cref="TopLeft"/>, <see cref="BottomRight"/>) runs from the pen
/// position to the next one across and from the font's ascent to its descent; the ink box is the glyph's
/// own outline box, what a renderer fills.
/// </summary>
public struct RichTextCharacterInfo
{
    public char Character { get; internal set; }

    /// <summary>The Unicode code point; a surrogate pair's second half repeats the pair's code point.</summary>
    public int CodePoint { get; internal set; }

    /// <summary>Index of this character in the label's text, tags included.</summary>
    public int SourceIndex { get; internal set; }

    public int LineIndex { get; internal set; }

    public int GlyphIndex { get; internal set; }

    /// <summary>The pen position on the baseline where the glyph is drawn.</summary>
    public Vector2 Origin { get; internal set; }

    /// <summary>Horizontal advance in world units (kerning to the next character not included).</summary>
    public float Advance { get; internal set; }

    public Vector2 TopLeft { get; internal set; }

    public Vector2 BottomRight { get; internal set; }

    /// <summary>Lower-left corner of the ink box (equal to <see cref="GlyphMax"/> at the origin for blank glyphs).</summary>
    public Vector2 GlyphMin { get; internal set; }

    /// <summary>Upper-right corner of the ink box.</summary>
    public Vector2 GlyphMax { get; internal set; }

    /// <summary>The colour of its markup (or the label's colour outside any tag); the label's alpha is not in it.</summary>
    public Color Color { get; internal set; }

    /// <summary>False for whitespace and other blank characters, which draw nothing.</summary>
    public bool IsVisible { get; internal set; }

    public readonly Vector2 Center => (TopLeft + BottomRight) * 0.5f;

    // Layout scratch in font units, independent of the size, so shrinking to fit only redoes the breaking.
    internal int AdvanceUnits;
    internal int KernUnits;
    internal FontGlyph Glyph;
    internal bool IsBreakSpace;
    internal bool IsNewLine;
}
