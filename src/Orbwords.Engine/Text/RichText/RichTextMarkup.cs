using System.Globalization;

namespace Orbwords.Engine;

/// <summary>
/// Turns label text into characters: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> starts a
/// colour (tags nest), <c>&lt;/color&gt;</c> returns to the one outside it. Anything else between angle
/// brackets, or a colour that does not parse, is ordinary text and shows as written.
/// </summary>
internal static class RichTextMarkup
{
    private const int MaxTagLength = 32;
    private const string ColorOpen = "color=";
    private const string ColorClose = "/color";

    /// <summary>Fills <paramref name="characters"/> (grown when too small) and returns how many there are.</summary>
    public static int Parse(string text, Color baseColor, ref RichTextCharacterInfo[] characters, List<Color> colorStack)
    {
        colorStack.Clear();
        var count = 0;
        if (characters.Length < text.Length)
        {
            characters = new RichTextCharacterInfo[Math.Max(text.Length, characters.Length * 2)];
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, colorStack, out var tagEnd))
            {
                i = tagEnd + 1;
                continue;
            }

            characters[count++] = new RichTextCharacterInfo
            {
                Character = text[i],
                SourceIndex = i,
                Color = colorStack.Count > 0 ? colorStack[^1] : baseColor,
            };
            i++;
        }

        return count;
    }

    // Applies the tag that starts at `open` when it is one of ours; `end` is the index of its '>'.
    private static bool TryReadTag(string text, int open, List<Color> colorStack, out int end)
    {
        end = -1;
        var limit = Math.Min(text.Length, open + MaxTagLength + 2);
        for (var j = open + 1; j < limit; j++)
        {
            var c = text[j];
            if (c == '>')
            {
                end = j;
                break;
            }

            if (c is '<' or '\n')
            {
                return false;
            }
        }

        if (end < 0)
        {
            return false;
        }

        var body = text.AsSpan(open + 1, end - open - 1);
        if (body.Equals(ColorClose, StringComparison.OrdinalIgnoreCase))
        {
            if (colorStack.Count > 0)
            {
                colorStack.RemoveAt(colorStack.Count - 1);
            }

            return true;
        }

        if (body.StartsWith(ColorOpen, StringComparison.OrdinalIgnoreCase) && TryParseColor(body[ColorOpen.Length..], out var color))
        {
            colorStack.Add(color);
            return true;
        }

        return false;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        if (value.Length < 1 || value[0] != '#')
        {
            return false;
        }

        var hex = value[1..];
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var packed))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            packed = (packed << 8) | 0xFF;
        }

        color = new Color(((packed >> 24) & 0xFF) / 255f, ((packed >> 16) & 0xFF) / 255f, ((packed >> 8) & 0xFF) / 255f, (packed & 0xFF) / 255f);
        return true;
    }
}
