using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// Sets a text in a font: characters with their glyphs, advances and kerning, broken into lines and placed
/// in a box centred on the origin (x right, y up). World labels and UI text both lay out here, so a
/// headless run, a test and the window put every character in the same place.
/// </summary>
/// <remarks>
/// Work is split in two: <see cref="SetText"/> reads the characters and their size-independent numbers (font
/// units), <see cref="Arrange"/> breaks and places them at a size, so shrinking to fit only redoes the
/// breaking. Both reuse their buffers: laying the same text out again allocates nothing.
/// </remarks>
public sealed class TextLayout
{
    private const int TabWidthInSpaces = 4;

    private readonly List<Color> colorStack = [];
    private readonly List<(int First, int Count, int Width)> breaks = [];
    private readonly List<RichTextLineInfo> lines = [];
    private RichTextCharacterInfo[] characters = [];
    private int characterCount;

    public FontFace Font { get; private set; } = FontFace.Fallback;

    /// <summary>The size the last arrangement used: the size asked for, or less when shrunk to fit.</summary>
    public float AppliedFontSize { get; private set; }

    /// <summary>Units per font unit in the last arrangement.</summary>
    public float Scale { get; private set; }

    /// <summary>Width of the widest line (trailing spaces excluded) and height of the block of lines.</summary>
    public Vector2 PreferredSize { get; private set; }

    /// <summary>Counts arrangements; a renderer rebuilds its glyph quads when it changes.</summary>
    public int Version { get; private set; }

    public int CharacterCount => characterCount;

    public ReadOnlySpan<RichTextCharacterInfo> Characters => characters.AsSpan(0, characterCount);

    public int LineCount => lines.Count;

    public ref readonly RichTextCharacterInfo GetCharacter(int index)
    {
        if ((uint)index >= (uint)characterCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such character in the text.");
        }

        return ref characters[index];
    }

    public RichTextLineInfo GetLine(int index) => lines[index];

    /// <summary>
    /// Takes the text's characters (with <paramref name="markup"/>, its colour tags applied and taken out; see
    /// <see cref="RichTextLabel"/>) in <paramref name="color"/> and measures them in <paramref name="font"/>.
    /// </summary>
    public void SetText(FontFace font, string text, Color color, bool markup)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        Font = font;
        if (markup)
        {
            characterCount = RichTextMarkup.Parse(text, color, ref characters, colorStack);
        }
        else
        {
            if (characters.Length < text.Length)
            {
                characters = new RichTextCharacterInfo[Math.Max(text.Length, characters.Length * 2)];
            }

            for (var i = 0; i < text.Length; i++)
            {
                characters[i] = new RichTextCharacterInfo { Character = text[i], SourceIndex = i, Color = color };
            }

            characterCount = text.Length;
        }

        Measure();
    }

    /// <summary>Breaks the characters into lines and places them at the settings' size (shrunk to fit if asked).</summary>
    public void Arrange(in TextLayoutSettings settings)
    {
        var span = characters.AsSpan(0, characterCount);
        var size = settings.FontSize;
        var scale = Font.ScaleForSize(size);
        var result = Break(span, scale, settings);
        if (settings.AutoSize && settings.MaxHeight > 0f)
        {
            while (!Fits(result, scale, settings) && size > settings.MinFontSize && settings.AutoSizeStep > 0f)
            {
                size = Math.Max(settings.MinFontSize, size - settings.AutoSizeStep);
                scale = Font.ScaleForSize(size);
                result = Break(span, scale, settings);
            }
        }

        AppliedFontSize = size;
        Scale = scale;
        Place(scale, result, settings);
        Version++;
    }

    // Size-independent numbers per character: glyph, advance and kerning with the character before it.
    private void Measure()
    {
        var font = Font;
        var spaceAdvance = font.GetGlyph(' ').Advance;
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

            var glyph = font.GetGlyph(codePoint);
            character.Glyph = glyph;
            character.GlyphIndex = glyph.GlyphIndex;
            character.AdvanceUnits = c == '\t' ? spaceAdvance * TabWidthInSpaces : glyph.Advance;
            character.KernUnits = previousGlyph >= 0 ? font.GetKerning(previousGlyph, glyph.GlyphIndex) : 0;
            character.IsVisible = !blank && glyph.HasInk;
            previousGlyph = glyph.GlyphIndex;
        }
    }

    private TextLineBreaker.Result Break(ReadOnlySpan<RichTextCharacterInfo> span, float scale, in TextLayoutSettings settings)
    {
        var limit = settings.MaxWidth > 0f && scale > 0f ? settings.MaxWidth / scale : float.PositiveInfinity;

        // A hair of slack so a line measured to exactly the box width is not wrapped by rounding.
        return TextLineBreaker.Break(span, limit * (1f + 1e-5f), settings.SplitLongWords, breaks);
    }

    private bool Fits(TextLineBreaker.Result result, float scale, in TextLayoutSettings settings) =>
        !result.SplitAWord && BlockHeight(result.LineCount, scale, settings.LineSpacing) <= settings.MaxHeight * (1f + 1e-5f);

    private float LineAdvance(float scale, float lineSpacing) => Font.LineHeight * scale * lineSpacing;

    private float BlockHeight(int lineCount, float scale, float lineSpacing) =>
        lineCount == 0 ? 0f : ((Font.Ascent - Font.Descent) * scale) + ((lineCount - 1) * LineAdvance(scale, lineSpacing));

    private void Place(float scale, TextLineBreaker.Result result, in TextLayoutSettings settings)
    {
        lines.Clear();
        var maxWidth = settings.MaxWidth;
        var maxHeight = settings.MaxHeight;
        var blockHeight = BlockHeight(result.LineCount, scale, settings.LineSpacing);
        var top = settings.VerticalAlignment switch
        {
            RichTextVerticalAlignment.Top => maxHeight * 0.5f,
            RichTextVerticalAlignment.Bottom => (-maxHeight * 0.5f) + blockHeight,
            _ => blockHeight * 0.5f,
        };

        var ascent = Font.Ascent * scale;
        var descent = Font.Descent * scale;
        var lineAdvance = LineAdvance(scale, settings.LineSpacing);
        for (var lineIndex = 0; lineIndex < breaks.Count; lineIndex++)
        {
            var (first, count, widthUnits) = breaks[lineIndex];
            var width = widthUnits * scale;
            var left = settings.HorizontalAlignment switch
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

        PreferredSize = new Vector2(result.WidestLine * scale, blockHeight);
    }
}
