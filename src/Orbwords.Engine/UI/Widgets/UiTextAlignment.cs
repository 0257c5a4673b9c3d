namespace Orbwords.Engine;

/// <summary>Where a text block sits inside its rectangle.</summary>
public enum UiTextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
