namespace Orbwords.Engine;

/// <summary>
/// Greedy word wrapping in font units: a line breaks after its last space that still lets the next word fit;
/// a word wider than the whole line is split between characters, or, when words must stay whole, keeps a
/// line of its own. Spaces at a break stay at the end of the line they follow and do not count towards its
/// width. A line break character always ends its line.
/// </summary>
internal static class TextLineBreaker
{
    public readonly record struct Result(int LineCount, int WidestLine, bool SplitAWord);

    /// <summary>Fills <paramref name="lines"/> with (first, count, width in units) and returns the summary.</summary>
    public static Result Break(ReadOnlySpan<RichTextCharacterInfo> characters, float maxWidthUnits, bool splitLongWords, List<(int First, int Count, int Width)> lines)
    {
        lines.Clear();
        var count = characters.Length;
        var lineStart = 0;
        var pen = 0;
        var inkRight = 0;
        var lastSpace = -1;
        var widthBeforeSpace = 0;
        var splitAWord = false;
        var widest = 0;

        var i = 0;
        while (i < count)
        {
            ref readonly var character = ref characters[i];
            if (character.IsNewLine)
            {
                AddLine(lines, lineStart, i + 1, inkRight, ref widest);
                lineStart = i + 1;
                pen = inkRight = 0;
                lastSpace = -1;
                i++;
                continue;
            }

            var x = pen + (i > lineStart ? character.KernUnits : 0);
            var right = x + character.AdvanceUnits;
            if (character.IsBreakSpace)
            {
                if (lastSpace < lineStart || lastSpace != i - 1)
                {
                    widthBeforeSpace = inkRight;
                }

                pen = right;
                lastSpace = i;
                i++;
                continue;
            }

            if (right > maxWidthUnits && i > lineStart && (splitLongWords || lastSpace >= lineStart))
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(lines, lineStart, lastSpace + 1, widthBeforeSpace, ref widest);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    AddLine(lines, lineStart, i, inkRight, ref widest);
                    lineStart = i;
                    splitAWord = true;
                }

                // Lay the rest of the word out again from the start of the new line.
                i = lineStart;
                pen = inkRight = 0;
                lastSpace = -1;
                continue;
            }

            pen = right;
            inkRight = right;
            i++;
        }

        if (lineStart < count || (count > 0 && characters[count - 1].IsNewLine))
        {
            AddLine(lines, lineStart, count, inkRight, ref widest);
        }

        return new Result(lines.Count, widest, splitAWord);
    }

    private static void AddLine(List<(int First, int Count, int Width)> lines, int start, int end, int width, ref int widest)
    {
        lines.Add((start, end - start, width));
        widest = Math.Max(widest, width);
    }
}
