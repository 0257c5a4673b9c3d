using System.Text;

namespace Orbwords.Engine;

internal static class Utf16Text
{
    /// <summary>
    /// Replaces unpaired surrogates with U+FFFD. JSON text is UTF-8 and cannot hold them, so keeping one would
    /// make every later save fail; the replacement keeps memory and disk in agreement.
    /// </summary>
    public static string ReplaceUnpairedSurrogates(string text)
    {
        var firstBad = FindUnpairedSurrogate(text, 0);
        if (firstBad < 0)
        {
            return text;
        }

        var builder = new StringBuilder(text.Length);
        builder.Append(text, 0, firstBad);
        for (var i = firstBad; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[i + 1]);
                i++;
            }
            else
            {
                builder.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
            }
        }

        return builder.ToString();
    }

    public static bool HasNoUnpairedSurrogate(string text) => FindUnpairedSurrogate(text, 0) < 0;

    private static int FindUnpairedSurrogate(string text, int start)
    {
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c))
            {
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            return i;
        }

        return -1;
    }
}
