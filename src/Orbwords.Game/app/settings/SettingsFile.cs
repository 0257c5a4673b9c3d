using System.Reflection;
using System.Text.Json;
using Orbwords.Engine;

namespace Orbwords.Game.App.Settings;

/// <summary>
/// Tuning values live in content/settings/NAME.json; code only reads them, all through here and with one set
/// of JSON options. A missing or damaged file is logged once and the game plays on the shipped copy built into
/// it (or the class defaults), so a bad edit never stops the game. A file names only the values it changes;
/// the rest keep the class's defaults. Every number is held to the range its field declares.
/// </summary>
public static class SettingsFile
{
    public const string Folder = "settings/";

    /// <summary>What the player reads while settings files are missing or damaged.</summary>
    public const string MissingNotice = "Settings are missing: playing on built-in ones";

    /// <summary>
    /// The options of every settings file: the level files' (fields by name, vectors, curves, comments,
    /// trailing commas).
    /// </summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The settings named by the class's <see cref="SettingsFileAttribute"/>, from the given content.</summary>
    public static T Load<T>(ResourceLoader? resources)
        where T : class, new() => Load<T>(resources, NameOf(typeof(T)));

    /// <summary>
    /// The settings file NAME of the given content, its values held to their declared ranges; the built-in
    /// copy, after an error logged once per file (once in all when the whole folder is missing), when missing
    /// or malformed. A missing or damaged file also leaves the player a notice.
    /// </summary>
    public static T Load<T>(ResourceLoader? resources, string name)
        where T : class, new()
    {
        var resourceName = Folder + name;
        if (resources is null)
        {
            Log.Error($"Settings '{resourceName}' ({typeof(T).Name}): no content to read them from; using built-in values");
            return new T();
        }

        var problems = resources.Problems;
        if (problems.Has(resourceName))
        {
            return BuiltIn<T>(name);
        }

        if (!resources.Exists(resourceName))
        {
            if (!Directory.Exists(Path.Combine(resources.ContentRoot, Folder)))
            {
                if (problems.Report(Folder, MissingNotice))
                {
                    Log.Error($"The settings folder '{Folder}' is missing from the content ({resources.ContentRoot}); every setting uses its built-in value");
                }
            }
            else if (problems.Report(resourceName, MissingNotice))
            {
                Log.Error($"Settings '{resourceName}' ({typeof(T).Name}) not found; using built-in values");
            }

            return BuiltIn<T>(name);
        }

        var loaded = resources.LoadJson<T>(resourceName, Options);
        if (loaded is null)
        {
            problems.Report(resourceName, MissingNotice);
            Log.Error($"Settings '{resourceName}' ({typeof(T).Name}) could not be read; using built-in values");
            return BuiltIn<T>(name);
        }

        TuningRanges.Enforce(loaded, new T(), FileOf(resourceName), problems);
        return loaded;
    }

    /// <summary>
    /// The settings file NAME held to its ranges, or null (after the loader's error) when it is missing or
    /// malformed: for content that is optional, where the caller has its own stand-in.
    /// </summary>
    public static T? LoadOrNull<T>(ResourceLoader resources, string name)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(resources);
        var resourceName = Folder + name;
        var loaded = resources.LoadJson<T>(resourceName, Options);
        if (loaded is not null)
        {
            TuningRanges.Enforce(loaded, new T(), FileOf(resourceName), resources.Problems);
        }

        return loaded;
    }

    /// <summary>The file name a settings class declares, or the class name when it declares none.</summary>
    public static string NameOf(Type settingsType) =>
        settingsType.GetCustomAttribute<SettingsFileAttribute>()?.Name ?? settingsType.Name;

    /// <summary>The shipped copy of the file built into the game, or the class defaults where there is none.</summary>
    private static T BuiltIn<T>(string name)
        where T : class, new() => BuiltInSettings.Load<T>(name) ?? new T();

    /// <summary>The file a resource name reads, for the warnings a designer acts on.</summary>
    private static string FileOf(string resourceName) =>
        Path.HasExtension(resourceName) ? resourceName : resourceName + ".json";

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(ContentJson.Options);
        options.Converters.Add(new Vector2JsonConverter());
        options.MakeReadOnly();
        return options;
    }
}
