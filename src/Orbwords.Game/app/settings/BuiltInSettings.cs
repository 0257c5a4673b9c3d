using System.Text.Json;

namespace Orbwords.Game.App.Settings;

/// <summary>
/// The shipped settings files, built into the game: when a settings file (or the whole folder) is missing or
/// damaged, the game plays on these rather than on bare class defaults, which leave the UI without its
/// anchors and motions. They are checked against their ranges like any file.
/// </summary>
internal static class BuiltInSettings
{
    private const string Prefix = "BuiltInSettings/";

    /// <summary>The built-in copy of settings file <paramref name="name"/>, or null when the game has none.</summary>
    public static T? Load<T>(string name)
        where T : class, new()
    {
        var assembly = typeof(BuiltInSettings).Assembly;
        var resource = ResourceName(assembly, name);
        if (resource is null)
        {
            return null;
        }

        using var stream = assembly.GetManifestResourceStream(resource);
        if (stream is null)
        {
            return null;
        }

        try
        {
            var loaded = JsonSerializer.Deserialize<T>(stream, SettingsFile.Options);
            if (loaded is not null)
            {
                TuningRanges.Enforce(loaded, new T(), "built-in " + name);
            }

            return loaded;
        }
        catch (JsonException)
        {
            // The built-in files are the shipped ones, which a test reads; a class that no longer fits its
            // own file falls back to its defaults.
            return null;
        }
    }

    private static string? ResourceName(System.Reflection.Assembly assembly, string name)
    {
        var wanted = Prefix + name + ".json";
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            // The folder separator is the build machine's.
            if (string.Equals(resource.Replace('\\', '/'), wanted, StringComparison.Ordinal))
            {
                return resource;
            }
        }

        return null;
    }
}
