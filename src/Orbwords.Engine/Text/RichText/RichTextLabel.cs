using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// Text with inline colour markup, laid out by <see cref="TextLayout"/> in the object's local XY plane
/// (x right, y up) from a TrueType font's own metrics and kerning, so a headless run and the window put
/// every character in the same place.
/// </summary>
/// <remarks>
/// The label's box is <see cref="MaxWidth"/> × <see cref="MaxHeight"/> centred on the local origin; a zero
/// side is a box of no size on that axis, so lines align about x = 0 and the block about y = 0. Lines wrap
/// at <see cref="MaxWidth"/> when it is above zero. <see cref="FontSize"/> is the em in world units, the
/// one meaning of size <see cref="FontFace"/> gives. With <see cref="AutoSize"/> the size steps down by <see cref="AutoSizeStep"/>
/// (not below <see cref="MinFontSize"/>) until the block fits <see cref="MaxHeight"/> without splitting a
/// word. Changing a property only marks the label; layout runs on <see cref="ForceMeshUpdate"/> or on the
/// first read of its results, and reading them afterwards allocates nothing.
/// </remarks>
public sealed class RichTextLabel : Component
{
    private readonly TextLayout layout = new();

    private string text = string.Empty;
    private FontFace? font;
    private string? fontName;
    private FontFace? resolvedFont;
    private float fontSize = 0.4f;
    private Color color = Color.White;
    private float lineSpacing = 1f;
    private float maxWidth;
    private float maxHeight;
    private RichTextHorizontalAlignment horizontalAlignment = RichTextHorizontalAlignment.Center;
    private RichTextVerticalAlignment verticalAlignment = RichTextVerticalAlignment.Middle;
    private bool autoSize;
    private float minFontSize = 0.1f;
    private float autoSizeStep = 0.01f;

    // Per-character motion by character index, grown on demand and kept through relayouts (colour tags make no characters).
    private RichTextCharacterPose[] poses = [];
    private int posedCount;

    // Markup and font lookups only redo when the text, colour or font change; wrapping redoes on any change.
    private bool charactersDirty = true;
    private bool layoutDirty = true;

    public string Text
    {
        get => text;
        set => SetCharacters(ref text, value ?? string.Empty);
    }

    /// <summary>The font to lay out with; when null, <see cref="FontName"/> is loaded from the content.</summary>
    public FontFace? Font
    {
        get => font;
        set
        {
            font = value;
            resolvedFont = null;
            charactersDirty = layoutDirty = true;
        }
    }

    /// <summary>Content name of the TTF file (for example "fonts/quote/Vollkorn-Regular.ttf").</summary>
    public string? FontName
    {
        get => fontName;
        set
        {
            if (string.Equals(fontName, value, StringComparison.Ordinal))
            {
                return;
            }

            fontName = value;
            resolvedFont = null;
            charactersDirty = layoutDirty = true;
        }
    }

    /// <summary>The em in world units (the size wanted; see <see cref="AppliedFontSize"/>).</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetLayout(ref fontSize, Math.Max(0f, value));
    }

    /// <summary>The colour of text outside any colour tag.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
            {
                return;
            }

            color = value;
            charactersDirty = layoutDirty = true;
        }
    }

    /// <summary>Fades the whole label when drawn without a new layout; markup colours keep their own alpha too.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Baseline-to-baseline distance as a multiple of the font's own line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetLayout(ref lineSpacing, value);
    }

    /// <summary>Wrap width and width of the alignment box; 0 for one line per line break.</summary>
    public float MaxWidth
    {
        get => maxWidth;
        set => SetLayout(ref maxWidth, Math.Max(0f, value));
    }

    /// <summary>Height of the alignment box and the limit <see cref="AutoSize"/> fits into.</summary>
    public float MaxHeight
    {
        get => maxHeight;
        set => SetLayout(ref maxHeight, Math.Max(0f, value));
    }

    public RichTextHorizontalAlignment HorizontalAlignment
    {
        get => horizontalAlignment;
        set
        {
            horizontalAlignment = value;
            layoutDirty = true;
        }
    }

    public RichTextVerticalAlignment VerticalAlignment
    {
        get => verticalAlignment;
        set
        {
            verticalAlignment = value;
            layoutDirty = true;
        }
    }

    public bool AutoSize
    {
        get => autoSize;
        set
        {
            autoSize = value;
            layoutDirty = true;
        }
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => SetLayout(ref minFontSize, Math.Max(0f, value));
    }

    public float AutoSizeStep
    {
        get => autoSizeStep;
        set => SetLayout(ref autoSizeStep, value);
    }

    /// <summary>Coarse draw order, as for sprites.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Counts layouts; a renderer rebuilds its glyph quads when it changes.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The font the last layout used (the plain fallback when none could be loaded).</summary>
    public FontFace ResolvedFont
    {
        get
        {
            EnsureLayout();
            return layout.Font;
        }
    }

    /// <summary>The size the last layout used: <see cref="FontSize"/>, or less when shrunk to fit.</summary>
    public float AppliedFontSize
    {
        get
        {
            EnsureLayout();
            return layout.AppliedFontSize;
        }
    }

    /// <summary>World units per font unit in the last layout.</summary>
    public float FontScale
    {
        get
        {
            EnsureLayout();
            return layout.Scale;
        }
    }

    public int CharacterCount
    {
        get
        {
            EnsureLayout();
            return layout.CharacterCount;
        }
    }

    public ReadOnlySpan<RichTextCharacterInfo> Characters
    {
        get
        {
            EnsureLayout();
            return layout.Characters;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.LineCount;
        }
    }

    /// <summary>Width of the widest line (trailing spaces excluded) and height of the block of lines.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLayout();
            return layout.PreferredSize;
        }
    }

    public ref readonly RichTextCharacterInfo GetCharacter(int index)
    {
        EnsureLayout();
        return ref layout.GetCharacter(index);
    }

    public RichTextLineInfo GetLine(int index)
    {
        EnsureLayout();
        return layout.GetLine(index);
    }

    /// <summary>The current layout (laid out now if anything changed), for renderers.</summary>
    public TextLayout TextLayout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>The colour to draw a character with: its own colour faded by <see cref="Alpha"/>.</summary>
    public Color GetDrawColor(int index)
    {
        var c = GetCharacter(index).Color;
        return c.WithAlpha(c.A * Alpha);
    }

    /// <summary>How character <paramref name="index"/> is drawn moved and scaled (identity unless set).</summary>
    public RichTextCharacterPose GetCharacterPose(int index) =>
        (uint)index < (uint)poses.Length ? poses[index] : RichTextCharacterPose.Identity;

    /// <summary>True while any character is drawn away from its laid-out place.</summary>
    public bool HasCharacterPoses => posedCount > 0;

    /// <summary>Draws character <paramref name="index"/> scaled about its cell's centre and moved, without a new layout.</summary>
    public void SetCharacterPose(int index, RichTextCharacterPose pose)
    {
        if (index < 0)
        {
            return;
        }

        if (index >= poses.Length)
        {
            if (pose.IsIdentity)
            {
                return;
            }

            var grown = new RichTextCharacterPose[Math.Max(index + 1, Math.Max(8, poses.Length * 2))];
            Array.Fill(grown, RichTextCharacterPose.Identity);
            poses.CopyTo(grown, 0);
            poses = grown;
        }

        posedCount += (pose.IsIdentity ? 0 : 1) - (poses[index].IsIdentity ? 0 : 1);
        poses[index] = pose;
    }

    /// <summary>Lays the text out now, so character geometry is current right after a change.</summary>
    public void ForceMeshUpdate()
    {
        charactersDirty |= resolvedFont is null;
        layoutDirty = true;
        EnsureLayout();
    }

    private void EnsureLayout()
    {
        if (!layoutDirty && !charactersDirty)
        {
            return;
        }

        if (charactersDirty)
        {
            resolvedFont ??= ResolveFont();
            layout.SetText(resolvedFont, text, color, markup: true);
            charactersDirty = false;
        }

        layout.Arrange(new TextLayoutSettings
        {
            FontSize = fontSize,
            LineSpacing = lineSpacing,
            MaxWidth = maxWidth,
            MaxHeight = maxHeight,
            HorizontalAlignment = horizontalAlignment,
            VerticalAlignment = verticalAlignment,
            AutoSize = autoSize,
            MinFontSize = minFontSize,
            AutoSizeStep = autoSizeStep,
            SplitLongWords = true,
        });
        layoutDirty = false;
        LayoutVersion++;
    }

    private FontFace ResolveFont()
    {
        if (font is not null)
        {
            return font;
        }

        if (string.IsNullOrEmpty(fontName))
        {
            return FontFace.Fallback;
        }

        var loaded = IsAttached ? FontLibrary.Get(Runtime.Resources, fontName) : null;
        return loaded ?? FontFace.Fallback;
    }

    private void SetCharacters(ref string field, string value)
    {
        if (string.Equals(field, value, StringComparison.Ordinal))
        {
            return;
        }

        field = value;
        charactersDirty = layoutDirty = true;
    }

    private void SetLayout(ref float field, float value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        layoutDirty = true;
    }
}
