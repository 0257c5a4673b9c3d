using Orbwords.Engine;

namespace UI;

/// <summary>The fonts UI text is set in, read once from the content folder; the window's atlas uses the same faces.</summary>
public static class UiFonts
{
    public const string DefaultFont = "fonts/Lato-Bold.ttf";

    private static readonly Dictionary<string, FontFace?> Loaded = new(StringComparer.Ordinal);

    /// <summary>The face for a font name (null for the default), or null when the file is missing or damaged (logged once).</summary>
    public static FontFace? Get(ResourceLoader resources, string? name)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var key = string.IsNullOrEmpty(name) ? DefaultFont : name;
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(key, out var face))
            {
                face = FontFace.Load(resources, key);
                Loaded[key] = face;
            }

            return face;
        }
    }
}
