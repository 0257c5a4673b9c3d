using Orbwords.Engine;

namespace UI;

/// <summary>One laid-out line: a run of the text and its width in pixels.</summary>
public readonly record struct UiTextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a UI text into lines that fit a width, at spaces (and always at '\n'), with the font's own
/// advances and kerning, and places the block in its rectangle. The window draws the lines glyph by glyph
/// with the same numbers, so what a test measures is what the player sees. A word wider than the box keeps
/// a line of its own.
/// </summary>
public sealed class UiTextLayout
{
    private readonly List<UiTextLine> lines = [];

    public IReadOnlyList<UiTextLine> Lines => lines;

    /// <summary>Pixels per font unit.</summary>
    public float Scale { get; private set; }

    public float Ascent { get; private set; }

    public float LineHeight { get; private set; }

    public float Height => lines.Count == 0 ? 0f : LineHeight * lines.Count;

    public float Width
    {
        get
        {
            var widest = 0f;
            foreach (var line in lines)
            {
                widest = MathF.Max(widest, line.Width);
            }

            return widest;
        }
    }

    /// <summary>Lays <paramref name="text"/> out at an em size of <paramref name="pixelSize"/> pixels, wrapping at <paramref name="maxWidth"/> (≤ 0: no wrapping).</summary>
    public void Build(FontFace font, string text, float pixelSize, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        lines.Clear();
        Scale = pixelSize > 0 ? font.ScaleForEmPixels(pixelSize) : 0f;
        var metrics = font.VerticalMetrics;
        Ascent = metrics.Ascent * Scale;
        LineHeight = metrics.LineHeight * Scale;
        if (Scale <= 0f || text.Length == 0)
        {
            return;
        }

        var lineStart = 0;
        while (lineStart <= text.Length)
        {
            var end = text.IndexOf('\n', lineStart);
            var paragraphEnd = end < 0 ? text.Length : end;
            BreakParagraph(font, text, lineStart, paragraphEnd, maxWidth);
            if (end < 0)
            {
                break;
            }

            lineStart = end + 1;
        }
    }

    /// <summary>The width in pixels of a run of text on one line.</summary>
    public float Measure(FontFace font, string text, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        var width = 0f;
        for (var i = start; i < start + length; i++)
        {
            width += font.GetGlyphMetrics(text[i], Scale).Advance;
            if (i + 1 < start + length)
            {
                width += font.GetKerning(text[i], text[i + 1], Scale);
            }
        }

        return width;
    }

    /// <summary>Where the block's first baseline starts for an alignment inside a rectangle (y up), and each line's x.</summary>
    public float LineX(int line, Rect rect, UiTextAlignment alignment)
    {
        var width = lines[line].Width;
        return alignment switch
        {
            UiTextAlignment.TopLeft or UiTextAlignment.Left or UiTextAlignment.BottomLeft => rect.X,
            UiTextAlignment.TopRight or UiTextAlignment.Right or UiTextAlignment.BottomRight => rect.XMax - width,
            _ => rect.X + ((rect.Width - width) / 2f),
        };
    }

    /// <summary>The baseline of a line, in pixels with y up, for an alignment inside a rectangle.</summary>
    public float Baseline(int line, Rect rect, UiTextAlignment alignment)
    {
        var top = alignment switch
        {
            UiTextAlignment.TopLeft or UiTextAlignment.Top or UiTextAlignment.TopRight => rect.YMax,
            UiTextAlignment.BottomLeft or UiTextAlignment.Bottom or UiTextAlignment.BottomRight => rect.Y + Height,
            _ => rect.Y + ((rect.Height + Height) / 2f),
        };

        return top - Ascent - (line * LineHeight);
    }

    private void BreakParagraph(FontFace font, string text, int start, int end, float maxWidth)
    {
        if (start >= end)
        {
            lines.Add(new UiTextLine(start, 0, 0f));
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var lineEnd = end;
            if (maxWidth > 0f && Measure(font, text, lineStart, end - lineStart) > maxWidth)
            {
                lineEnd = FitAtSpace(font, text, lineStart, end, maxWidth);
            }

            var length = TrimEnd(text, lineStart, lineEnd);
            lines.Add(new UiTextLine(lineStart, length, Measure(font, text, lineStart, length)));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    private int FitAtSpace(FontFace font, string text, int start, int end, float maxWidth)
    {
        var lastFit = -1;
        for (var i = start + 1; i < end; i++)
        {
            if (text[i] != ' ')
            {
                continue;
            }

            if (Measure(font, text, start, i - start) > maxWidth)
            {
                break;
            }

            lastFit = i;
        }

        if (lastFit > 0)
        {
            return lastFit;
        }

        // No space fits: the first word takes the line alone.
        var space = text.IndexOf(' ', start + 1, end - start - 1);
        return space < 0 ? end : space;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        var length = end - start;
        while (length > 0 && text[start + length - 1] == ' ')
        {
            length--;
        }

        return length;
    }
}
