using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// Text with inline colour markup, laid out in the object's local XY plane (x right, y up) from a TrueType
/// font's own metrics and kerning, so a headless run and the window put every character in the same place.
/// </summary>
/// <remarks>
/// The label's box is <see cref="MaxWidth"/> × <see cref="MaxHeight"/> centred on the local origin; a zero
/// side is a box of no size on that axis, so lines align about x = 0 and the block about y = 0. Lines wrap
/// at <see cref="MaxWidth"/> when it is above zero. <see cref="FontSize"/> is the font's ascent-to-descent
/// height in world units. With <see cref="AutoSize"/> the size steps down by <see cref="AutoSizeStep"/>
/// (not below <see cref="MinFontSize"/>) until the block fits <see cref="MaxHeight"/> without splitting a
/// word. Changing a property only marks the label; layout runs on <see cref="ForceMeshUpdate"/> or on the
/// first read of its results, and reading them afterwards allocates nothing.
/// </remarks>
public sealed class RichTextLabel : Component
{
    private const int TabWidthInSpaces = 4;

    private readonly List<Color> colorStack = [];
    private readonly List<(int First, int Count, int Width)> breaks = [];
    private readonly List<RichTextLineInfo> lines = [];
    private RichTextCharacterInfo[] characters = [];
    private int characterCount;

    private string text = string.Empty;
    private TrueTypeMetrics? font;
    private string? fontName;
    private TrueTypeMetrics? resolvedFont;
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

    // Markup and font lookups only redo when the text, colour or font change; wrapping redoes on any change.
    private bool charactersDirty = true;
    private bool layoutDirty = true;
    private float appliedFontSize;
    private Vector2 preferredSize;

    public string Text
    {
        get => text;
        set => SetCharacters(ref text, value ?? string.Empty);
    }

    /// <summary>The font to lay out with; when null, <see cref="FontName"/> is loaded from the content.</summary>
    public TrueTypeMetrics? Font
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

    /// <summary>Ascent-to-descent height in world units (the size wanted; see <see cref="AppliedFontSize"/>).</summary>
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
    public TrueTypeMetrics ResolvedFont
    {
        get
        {
            EnsureLayout();
            return resolvedFont ?? TrueTypeMetrics.Fallback;
        }
    }

    /// <summary>The size the last layout used: <see cref="FontSize"/>, or less when shrunk to fit.</summary>
    public float AppliedFontSize
    {
        get
        {
            EnsureLayout();
            return appliedFontSize;
        }
    }

    /// <summary>World units per font unit in the last layout.</summary>
    public float FontScale => ResolvedFont.ScaleForHeight(AppliedFontSize);

    public int CharacterCount
    {
        get
        {
            EnsureLayout();
            return characterCount;
        }
    }

    public ReadOnlySpan<RichTextCharacterInfo> Characters
    {
        get
        {
            EnsureLayout();
            return characters.AsSpan(0, characterCount);
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return lines.Count;
        }
    }

    /// <summary>Width of the widest line (trailing spaces excluded) and height of the block of lines.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLayout();
            return preferredSize;
        }
    }

    public ref readonly RichTextCharacterInfo GetCharacter(int index)
    {
        EnsureLayout();
        if ((uint)index >= (uint)characterCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such character in the label.");
        }

        return ref characters[index];
    }

    public RichTextLineInfo GetLine(int index)
    {
        EnsureLayout();
        return lines[index];
    }

    /// <summary>The colour to draw a character with: its own colour faded by <see cref="Alpha"/>.</summary>
    public Color GetDrawColor(int index)
    {
        var c = GetCharacter(index).Color;
        return c.WithAlpha(c.A * Alpha);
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
            characterCount = RichTextMarkup.Parse(text, color, ref characters, colorStack);
            Measure(resolvedFont);
            charactersDirty = false;
        }

        Layout(resolvedFont ?? TrueTypeMetrics.Fallback);
        layoutDirty = false;
        LayoutVersion++;
    }

    private TrueTypeMetrics ResolveFont()
    {
        if (font is not null)
        {
            return font;
        }

        if (string.IsNullOrEmpty(fontName))
        {
            return TrueTypeMetrics.Fallback;
        }

        var resources = IsAttached ? Runtime.Resources : Runtime.Current?.Resources;
        var loaded = resources is null ? null : RichTextFontCache.Get(resources, fontName);
        return loaded ?? TrueTypeMetrics.Fallback;
    }

    // Size-independent numbers per character: glyph, advance and kerning with the character before it.
    private void Measure(TrueTypeMetrics metrics)
    {
        var spaceAdvance = metrics.GetGlyph(' ').Advance;
        var previousGlyph = -1;
        for (var i = 0; i < characterCount; i++)
        {
            ref var character = ref characters[i];
            var c = character.Character;
            var codePoint = (int)c;
            var continuation = false;
            if (char.IsHighSurrogate(c) && i + 1 < characterCount && char.IsLowSurrogate(characters[i + 1].Character))
            {
                codePoint = char.ConvertToUtf32(c, characters[i + 1].Character);
            }
            else if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(characters[i - 1].Character))
            {
                codePoint = characters[i - 1].CodePoint;
                continuation = true;
            }

            character.CodePoint = codePoint;
            character.IsNewLine = c == '\n';
            var blank = continuation || char.IsWhiteSpace(c) || char.IsControl(c);
            character.IsBreakSpace = !continuation && !character.IsNewLine && char.IsWhiteSpace(c) && c != '\u00A0' && c != '\u202F';
            if (continuation || character.IsNewLine || c == '\r')
            {
                character.Glyph = default;
                character.AdvanceUnits = 0;
                character.KernUnits = 0;
                character.GlyphIndex = 0;
                character.IsVisible = false;
                previousGlyph = character.IsNewLine ? -1 : previousGlyph;
                continue;
            }

            var glyph = metrics.GetGlyph(codePoint);
            character.Glyph = glyph;
            character.GlyphIndex = glyph.GlyphIndex;
            character.AdvanceUnits = c == '\t' ? spaceAdvance * TabWidthInSpaces : glyph.Advance;
            character.KernUnits = previousGlyph >= 0 ? metrics.GetKerning(previousGlyph, glyph.GlyphIndex) : 0;
            character.IsVisible = !blank && glyph.HasInk;
            previousGlyph = glyph.GlyphIndex;
        }
    }

    private void Layout(TrueTypeMetrics metrics)
    {
        var span = characters.AsSpan(0, characterCount);
        var size = fontSize;
        var scale = metrics.ScaleForHeight(size);
        var result = Break(span, scale);
        if (autoSize && maxHeight > 0f)
        {
            while (!Fits(metrics, result, scale) && size > minFontSize && autoSizeStep > 0f)
            {
                size = Math.Max(minFontSize, size - autoSizeStep);
                scale = metrics.ScaleForHeight(size);
                result = Break(span, scale);
            }
        }

        appliedFontSize = size;
        Place(metrics, scale, result);
    }

    private RichTextLineBreaker.Result Break(ReadOnlySpan<RichTextCharacterInfo> span, float scale)
    {
        var limit = maxWidth > 0f && scale > 0f ? maxWidth / scale : float.PositiveInfinity;

        // A hair of slack so a line measured to exactly the box width is not wrapped by rounding.
        return RichTextLineBreaker.Break(span, limit * (1f + 1e-5f), breaks);
    }

    private bool Fits(TrueTypeMetrics metrics, RichTextLineBreaker.Result result, float scale) =>
        !result.SplitAWord && BlockHeight(metrics, result.LineCount, scale) <= maxHeight * (1f + 1e-5f);

    private float LineAdvance(TrueTypeMetrics metrics, float scale) => metrics.LineHeight * scale * lineSpacing;

    private float BlockHeight(TrueTypeMetrics metrics, int lineCount, float scale) =>
        lineCount == 0 ? 0f : ((metrics.Ascent - metrics.Descent) * scale) + ((lineCount - 1) * LineAdvance(metrics, scale));

    private void Place(TrueTypeMetrics metrics, float scale, RichTextLineBreaker.Result result)
    {
        lines.Clear();
        var blockHeight = BlockHeight(metrics, result.LineCount, scale);
        var top = verticalAlignment switch
        {
            RichTextVerticalAlignment.Top => maxHeight * 0.5f,
            RichTextVerticalAlignment.Bottom => (-maxHeight * 0.5f) + blockHeight,
            _ => blockHeight * 0.5f,
        };

        var ascent = metrics.Ascent * scale;
        var descent = metrics.Descent * scale;
        var lineAdvance = LineAdvance(metrics, scale);
        for (var lineIndex = 0; lineIndex < breaks.Count; lineIndex++)
        {
            var (first, count, widthUnits) = breaks[lineIndex];
            var width = widthUnits * scale;
            var left = horizontalAlignment switch
            {
                RichTextHorizontalAlignment.Left => -maxWidth * 0.5f,
                RichTextHorizontalAlignment.Right => (maxWidth * 0.5f) - width,
                _ => -width * 0.5f,
            };
            var baseline = top - ascent - (lineIndex * lineAdvance);
            lines.Add(new RichTextLineInfo(first, count, width, baseline, left));

            var pen = 0;
            for (var i = first; i < first + count; i++)
            {
                ref var character = ref characters[i];
                pen += i > first ? character.KernUnits : 0;
                var x = left + (pen * scale);
                var advance = character.AdvanceUnits * scale;
                character.LineIndex = lineIndex;
                character.Origin = new Vector2(x, baseline);
                character.Advance = advance;
                character.TopLeft = new Vector2(x, baseline + ascent);
                character.BottomRight = new Vector2(x + advance, baseline + descent);
                var glyph = character.Glyph;
                if (glyph.HasInk)
                {
                    character.GlyphMin = new Vector2(x + (glyph.XMin * scale), baseline + (glyph.YMin * scale));
                    character.GlyphMax = new Vector2(x + (glyph.XMax * scale), baseline + (glyph.YMax * scale));
                }
                else
                {
                    character.GlyphMin = character.GlyphMax = character.Origin;
                }

                pen += character.AdvanceUnits;
            }
        }

        preferredSize = new Vector2(result.WidestLine * scale, blockHeight);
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
