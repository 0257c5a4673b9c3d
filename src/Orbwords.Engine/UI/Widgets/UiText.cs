namespace Orbwords.Engine;

/// <summary>
/// Plain text in a rectangle. Unlike other elements it is not a raycast target by default: a caption laid
/// over the play area must not swallow the presses meant for what lies below it.
/// </summary>
/// <remarks>
/// The text is set by the same <see cref="Engine.TextLayout"/> as world labels, in screen pixels: wrapped
/// at spaces to the rectangle's width (a word wider than it keeps a line of its own) and aligned in it.
/// </remarks>
public sealed class UiText : UiElement
{
    private readonly TextLayout layout = new();
    private string? laidText;
    private FontFace? laidFont;
    private float laidSize = float.NaN;
    private float laidWidth;
    private float laidHeight;
    private UiTextAlignment laidAlignment;

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    /// <summary>Font size (the em, as <see cref="FontFace"/> means it) in canvas reference units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Content name of the font to use; null for <see cref="FontLibrary.DefaultFont"/>.</summary>
    public string? FontName { get; set; }

    public Color Color { get; set; } = Color.Black;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    /// <summary>The colour to draw with: <see cref="Color"/> faded by the canvas groups above.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * Alpha);

    /// <summary>
    /// The font size in pixels on the current screen, at the runtime's text scale (the player's text size).
    /// This is the one place a UI text's size is decided; the layout may set it smaller, down to
    /// <see cref="FontSize"/>'s own, so a larger text never overflows its rectangle.
    /// </summary>
    public float PixelFontSize => FontSize * TextScale * MathF.Abs(PixelsPerUnit.Y);

    private float TextScale => IsAttached ? Runtime.UiTextScale() : 1f;

    /// <summary>Steps a scaled text takes back to its own size when it does not fit.</summary>
    private const int FitSteps = 10;

    /// <summary>
    /// The text laid out in pixels in a box the size of <see cref="UiElement.ScreenRect"/>, centred on the
    /// origin; redone only when the text, font, size, rectangle size or alignment changed.
    /// </summary>
    public TextLayout TextLayout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    private void EnsureLayout()
    {
        var font = (IsAttached ? FontLibrary.Get(Runtime.Resources, FontName) : null) ?? FontFace.Fallback;
        var text = Text ?? string.Empty;
        var size = PixelFontSize;
        var rect = ScreenRect;
        var textChanged = !ReferenceEquals(text, laidText) || !ReferenceEquals(font, laidFont);
        if (!textChanged && size == laidSize && rect.Width == laidWidth && rect.Height == laidHeight && Alignment == laidAlignment)
        {
            return;
        }

        if (textChanged)
        {
            // The painter tints every glyph with the draw colour, so the characters' own colour is plain white.
            layout.SetText(font, text, Color.White, markup: false);
            laidText = text;
            laidFont = font;
        }

        laidSize = size;
        laidWidth = rect.Width;
        laidHeight = rect.Height;
        laidAlignment = Alignment;
        var (horizontal, vertical) = Split(Alignment);
        var settings = new TextLayoutSettings
        {
            FontSize = size,
            LineSpacing = 1f,
            MaxWidth = rect.Width,
            MaxHeight = rect.Height,
            HorizontalAlignment = horizontal,
            VerticalAlignment = vertical,
            SplitLongWords = false,
        };
        layout.Arrange(settings);

        // Enlarged by the text scale, it comes back towards its own size until it fits; never below it.
        var ownSize = FontSize * MathF.Abs(PixelsPerUnit.Y);
        var step = (size - ownSize) / FitSteps;
        var fitted = size;
        while (step > 0f && fitted > ownSize && Overflows(rect))
        {
            fitted = MathF.Max(ownSize, fitted - step);
            layout.Arrange(settings with { FontSize = fitted });
        }
    }

    private bool Overflows(Rect rect)
    {
        var laid = layout.PreferredSize;
        return laid.X > rect.Width * 1.0001f || laid.Y > rect.Height * 1.0001f;
    }

    private static (RichTextHorizontalAlignment Horizontal, RichTextVerticalAlignment Vertical) Split(UiTextAlignment alignment) => alignment switch
    {
        UiTextAlignment.TopLeft => (RichTextHorizontalAlignment.Left, RichTextVerticalAlignment.Top),
        UiTextAlignment.Top => (RichTextHorizontalAlignment.Center, RichTextVerticalAlignment.Top),
        UiTextAlignment.TopRight => (RichTextHorizontalAlignment.Right, RichTextVerticalAlignment.Top),
        UiTextAlignment.Left => (RichTextHorizontalAlignment.Left, RichTextVerticalAlignment.Middle),
        UiTextAlignment.Right => (RichTextHorizontalAlignment.Right, RichTextVerticalAlignment.Middle),
        UiTextAlignment.BottomLeft => (RichTextHorizontalAlignment.Left, RichTextVerticalAlignment.Bottom),
        UiTextAlignment.Bottom => (RichTextHorizontalAlignment.Center, RichTextVerticalAlignment.Bottom),
        UiTextAlignment.BottomRight => (RichTextHorizontalAlignment.Right, RichTextVerticalAlignment.Bottom),
        _ => (RichTextHorizontalAlignment.Center, RichTextVerticalAlignment.Middle),
    };
}
