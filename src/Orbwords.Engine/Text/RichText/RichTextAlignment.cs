namespace Orbwords.Engine;

/// <summary>Where each line sits across the label's width.</summary>
public enum RichTextHorizontalAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>Where the block of lines sits in the label's height.</summary>
public enum RichTextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
