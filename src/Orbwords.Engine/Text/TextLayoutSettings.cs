namespace Orbwords.Engine;

/// <summary>
/// How a <see cref="TextLayout"/> sets its characters: the font size (the em, see <see cref="FontFace"/>),
/// the box it aligns in (<see cref="MaxWidth"/> × <see cref="MaxHeight"/> centred on the origin; a zero side
/// is a box of no size on that axis) and whether it shrinks to fit.
/// </summary>
public readonly record struct TextLayoutSettings
{
    public float FontSize { get; init; }

    /// <summary>Baseline-to-baseline distance as a multiple of the font's own line height.</summary>
    public float LineSpacing { get; init; }

    /// <summary>Wrap width and width of the alignment box; 0 for one line per line break.</summary>
    public float MaxWidth { get; init; }

    /// <summary>Height of the alignment box and the limit <see cref="AutoSize"/> fits into.</summary>
    public float MaxHeight { get; init; }

    public RichTextHorizontalAlignment HorizontalAlignment { get; init; }

    public RichTextVerticalAlignment VerticalAlignment { get; init; }

    /// <summary>Steps the size down by <see cref="AutoSizeStep"/>, not below <see cref="MinFontSize"/>, until the block fits the height without splitting a word.</summary>
    public bool AutoSize { get; init; }

    public float MinFontSize { get; init; }

    public float AutoSizeStep { get; init; }

    /// <summary>Whether a word wider than the line is split between characters, or keeps a line of its own.</summary>
    public bool SplitLongWords { get; init; }
}
