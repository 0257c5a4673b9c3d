using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

/// <summary>
/// Fonts by content name, read once per resource loader (that is, per running application), so every text
/// set in one font shares one parsed file and the window one atlas per size. A font that failed to load is
/// remembered as missing and logged once.
/// </summary>
public static class FontLibrary
{
    /// <summary>The font UI text is set in when it names none.</summary>
    public const string DefaultFont = "fonts/Lato-Bold.ttf";

    private static readonly ConditionalWeakTable<ResourceLoader, Dictionary<string, FontFace?>> Fonts = [];

    /// <summary>The font in content file <paramref name="name"/> (the default font for null), or null when it cannot be read.</summary>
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

            var font = FontFace.FromBytes(resources.LoadBytes(key), key);
            byName[key] = font;
            return font;
        }
    }
}
