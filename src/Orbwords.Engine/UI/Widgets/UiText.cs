namespace Orbwords.Engine;

/// <summary>
/// Plain text in a rectangle. Unlike other elements it is not a raycast target by default: a caption laid
/// over the play area must not swallow the presses meant for what lies below it.
/// </summary>
public sealed class UiText : UiElement
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas reference units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Name of the font to use; null for the default font.</summary>
    public string? FontName { get; set; }

    public Color Color { get; set; } = Color.Black;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    /// <summary>The colour to draw with: <see cref="Color"/> faded by the canvas groups above.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * Alpha);

    /// <summary>The font size in pixels on the current screen.</summary>
    public float PixelFontSize => FontSize * MathF.Abs(PixelsPerUnit.Y);
}
