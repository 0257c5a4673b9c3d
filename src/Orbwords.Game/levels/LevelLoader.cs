using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Levels;

/// <summary>Reads the shipped levels by number from the resources ("Levels/7" is content/levels/7.json).</summary>
public static class LevelLoader
{
    public const string ResourceFolder = "Levels/";

    /// <summary>The resource name of a level, "Levels/" followed by the number in decimal.</summary>
    public static string ResourceName(int levelNumber) => ResourceFolder + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>A copy of the stored level, or false (logged) when it is missing, damaged or the number is negative.</summary>
    public static bool LoadLevel(Runtime runtime, int levelNumber, out LevelModel? levelModel)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        levelModel = null;
        try
        {
            if (levelNumber < 0)
            {
                Log.Error("Incorrect level number: " + levelNumber.ToString(CultureInfo.InvariantCulture));
                return false;
            }

            var name = ResourceName(levelNumber);
            var levelData = ReadLevelData(runtime, name);
            if (levelData is null)
            {
                return false;
            }

            levelModel = new LevelModel(levelData.Level);
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "LevelLoader.LoadLevel " + levelNumber.ToString(CultureInfo.InvariantCulture));
            levelModel = null;
            return false;
        }
    }

    /// <summary>
    /// A level stored under another resource name (the daily pool's "Daily/3"), read and checked as a level file
    /// is; false (logged) when it is missing or refused.
    /// </summary>
    public static bool LoadNamed(Runtime runtime, string name, out LevelModel? levelModel)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        levelModel = ReadLevelData(runtime, name) is { } data ? new LevelModel(data.Level) : null;
        return levelModel is not null;
    }

    /// <summary>The data folder's "levels" (where an installed editor saves); a level there wins over the shipped one.</summary>
    public const string SavedLevelsFolder = "levels";

    /// <summary>
    /// A level the editor saved outside the content folder: first in the folder it writes to, then in the
    /// data folder's levels. The file name comes from the level number only.
    /// </summary>
    private static string? SavedLevelText(Runtime runtime, string name)
    {
        var file = name[ResourceFolder.Length..] + ".json";
        foreach (var folder in new[] { runtime.Container.TryResolve<LevelSaver>(out var saver) ? saver.ChosenFolder : null, Path.Combine(runtime.Options.DataFolder, SavedLevelsFolder) })
        {
            if (folder is null)
            {
                continue;
            }

            var path = Path.Combine(folder, file);
            if (File.Exists(path))
            {
                if (SafeFile.TryReadText(path, LevelValidator.MaxFileBytes, out var text, out var error))
                {
                    return text;
                }

                Log.Error("Saved level " + path + " could not be read: " + error);
            }
        }

        return null;
    }

    private static bool IsUsable(Runtime runtime, string text, out string problem)
    {
        if (!LevelJson.TryRead(text, out var model, out problem))
        {
            return false;
        }

        return LevelValidator.TryValidate(model!, runtime.Container.TryResolve<LevelFonts>(out var fonts) ? fonts : null, out problem);
    }

    private static LevelData? ReadLevelData(Runtime runtime, string name)
    {
        var resources = runtime.Resources;

        // A level that is not there is an ordinary outcome (the flow asks for levels by number), so it is
        // checked first: the resource reader would report it as an error.
        var saved = name.StartsWith(ResourceFolder, StringComparison.Ordinal) ? SavedLevelText(runtime, name) : null;
        if (saved is not null && resources.Exists(name) && !IsUsable(runtime, saved, out var damage))
        {
            // A broken saved copy must not hide the shipped level it stands for.
            Log.Error("Saved copy of " + name + " is damaged (" + damage + "); the shipped level is used instead");
            saved = null;
        }

        var text = saved ?? (resources.Exists(name) ? resources.LoadText(name) : null);
        if (text is null)
        {
            Log.Info("Can't get level data from file: " + name);
            return null;
        }

        if (text.Length > LevelValidator.MaxFileLength)
        {
            Log.Error("Level file " + name + " was refused: it is longer than " + LevelValidator.MaxFileLength.ToString(CultureInfo.InvariantCulture) + " characters");
            return null;
        }

        if (!LevelJson.TryRead(text, out var model, out var error))
        {
            Log.Error("Level file " + name + " is damaged and was not loaded: " + error);
            return null;
        }

        if (!LevelValidator.TryValidate(model!, runtime.Container.TryResolve<LevelFonts>(out var fonts) ? fonts : null, out var reason))
        {
            Log.Error("Level file " + name + " was refused: " + reason);
            return null;
        }

        // The level's own tuning is held to the ranges the settings files are; a value outside is a warning and the default.
        TuningRanges.Enforce(model!.settings, new LevelModel.LevelSettings(), name + ".json", resources.Problems, "settings.");

        // The freshly parsed model is nobody else's, so the asset may hold it without the setter's copy.
        return new LevelData { level = model! };
    }
}
