using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

/// <summary>
/// Fonts by content name, read once per resource loader (that is, per running application), so every label
/// with the same font shares one parsed file. A font that failed to load is remembered as missing.
/// </summary>
public static class RichTextFontCache
{
    private static readonly ConditionalWeakTable<ResourceLoader, Dictionary<string, TrueTypeMetrics?>> Fonts = [];

    /// <summary>The font in content file <paramref name="name"/>, or null (logged the first time) when it cannot be read.</summary>
    public static TrueTypeMetrics? Get(ResourceLoader resources, string name)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(name);
        var byName = Fonts.GetValue(resources, static _ => new Dictionary<string, TrueTypeMetrics?>(StringComparer.Ordinal));
        lock (byName)
        {
            if (byName.TryGetValue(name, out var known))
            {
                return known;
            }

            var font = TrueTypeMetrics.FromBytes(resources.LoadBytes(name), name);
            byName[name] = font;
            return font;
        }
    }
}
