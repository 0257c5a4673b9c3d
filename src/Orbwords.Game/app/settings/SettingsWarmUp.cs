using System.Reflection;
using System.Text.Json;
using Orbwords.Engine;

namespace Orbwords.Game.App.Settings;

/// <summary>
/// The first read of each settings class costs the JSON reader 2–45 ms of building its reading plan and
/// compiling it; at start-up that added up to a quarter of a second on the frame thread before the first
/// picture. Reading every settings file once on the thread pool while the window opens (and preparing the
/// walk that holds its values to their ranges) leaves the frame thread only the cheap later reads. The
/// values read here are dropped: the game reads its own, and reports a bad file itself, so nothing is logged
/// here.
/// </summary>
public static class SettingsWarmUp
{
    public static Task Start(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return Task.Run(() => Parallel.ForEach(SettingsTypes(), type => Read(resources, type)));
    }

    /// <summary>Every class that declares its settings file.</summary>
    public static IEnumerable<Type> SettingsTypes() =>
        typeof(SettingsFile).Assembly.GetTypes().Where(static type => type.GetCustomAttribute<SettingsFileAttribute>() is not null);

    private static void Read(ResourceLoader resources, Type type)
    {
        try
        {
            TuningRanges.Prepare(type);
            var name = SettingsFile.Folder + SettingsFile.NameOf(type);
            if (resources.Exists(name) && resources.LoadText(name) is { } text)
            {
                JsonSerializer.Deserialize(text, type, SettingsFile.Options);
            }
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            // The game's own read of this file reports it.
        }
    }
}
