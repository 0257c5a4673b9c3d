using GameFlow.Models;
using Orbwords.Engine;

namespace GameFlow.Settings;

/// <summary>
/// Tuning values live in content/settings/NAME.json; code only reads them. A missing or damaged file is
/// logged and the code defaults stand, so a bad edit never stops the game.
/// </summary>
public static class SettingsFile
{
    public static T Load<T>(string name)
        where T : class, new()
    {
        var resources = Runtime.Current?.Resources;
        var resourceName = "settings/" + name;
        if (resources is null || !resources.Exists(resourceName))
        {
            Log.Error($"Settings '{resourceName}' not found; using built-in values");
            return new T();
        }

        return resources.LoadJson<T>(resourceName, LevelJson.Options) ?? new T();
    }
}
