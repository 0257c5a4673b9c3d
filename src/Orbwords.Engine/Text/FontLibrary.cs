using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

/// <summary>
/// Fonts by content name, read once per resource loader (that is, per running application), so every text
/// set in one font shares one parsed file and the window one atlas per size. A font that failed to load is
/// logged once and stood in for by the built-in font.
/// </summary>
public static class FontLibrary
{
    /// <summary>The font UI text is set in when it names none.</summary>
    public const string DefaultFont = "fonts/Lato-Bold.ttf";

    private static readonly ConditionalWeakTable<ResourceLoader, Dictionary<string, FontFace?>> Fonts = [];

    /// <summary>What the player reads while a font is missing.</summary>
    public const string MissingNotice = "A font is missing: showing the built-in one";

    // The key of the built-in face in a loader's table; no content name holds a NUL.
    private const string BuiltInKey = "\0built-in";

    /// <summary>
    /// The font in content file <paramref name="name"/> (the default font for null). A font that is missing or
    /// cannot be read is one logged error and a notice, and its text is set in the built-in font instead.
    /// </summary>
    public static FontFace? Get(ResourceLoader resources, string? name)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var key = string.IsNullOrEmpty(name) ? DefaultFont : name;
        var byName = Fonts.GetValue(resources, static _ => new Dictionary<string, FontFace?>(StringComparer.Ordinal));
        lock (byName)
        {
            if (byName.TryGetValue(key, out var known))
            {
                return known;
            }

            var font = Read(resources, key, out var problem);
            if (font is null)
            {
                if (resources.Problems.Report("font " + key, MissingNotice))
                {
                    Log.Error($"Font {key}: {problem}; its text is set in the {FontFace.BuiltInName}");
                }

                if (!byName.TryGetValue(BuiltInKey, out font))
                {
                    font = FontFace.BuiltIn();
                    byName[BuiltInKey] = font;
                }
            }

            byName[key] = font;
            return font;
        }
    }

    private static FontFace? Read(ResourceLoader resources, string key, out string problem)
    {
        if (!resources.TryLoadBytes(key, out var bytes, out var error))
        {
            problem = error;
            return null;
        }

        return FontFace.TryFromBytes(bytes, key, out problem);
    }
}
