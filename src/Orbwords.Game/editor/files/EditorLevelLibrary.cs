using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Editor.Checks;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Editor.Files;

/// <summary>
/// The designer's levels in the editor's folder: which numbers are taken, the list with each level's check
/// status, and deleting one (the file is kept as a backup, never just removed).
/// </summary>
public static class EditorLevelLibrary
{
    /// <summary>One saved level and what the checks say of it.</summary>
    public readonly record struct Entry(int Number, bool Passes, string Status);

    /// <summary>Whether a level of that number is saved in the folder or shipped with the game.</summary>
    public static bool IsTaken(Runtime runtime, string folder, int number)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return File.Exists(PathOf(folder, number)) || runtime.Resources.Exists(LevelLoader.ResourceName(number));
    }

    /// <summary>The first number from 1 with no level saved or shipped.</summary>
    public static int FirstFreeNumber(Runtime runtime, string folder)
    {
        var number = LevelSaver.MinLevelNumber;
        while (number < LevelSaver.MaxLevelNumber && IsTaken(runtime, folder, number))
        {
            number++;
        }

        return number;
    }

    /// <summary>The saved levels of the folder by number, each checked by the level checker.</summary>
    public static List<Entry> List(string folder, EditorCheckRunner? checks)
    {
        var entries = new List<Entry>();
        if (!Directory.Exists(folder))
        {
            return entries;
        }

        var numbers = new List<int>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            if (int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                numbers.Add(number);
            }
        }

        numbers.Sort();
        foreach (var number in numbers)
        {
            if (!SafeFile.TryReadText(PathOf(folder, number), LevelValidator.MaxFileBytes, out var text, out var error) || !LevelJson.TryRead(text, out var level, out error))
            {
                entries.Add(new Entry(number, false, "damaged: " + error));
                continue;
            }

            var findings = checks?.CheckModel(level!) ?? [];
            entries.Add(findings.Count == 0
                ? new Entry(number, true, "passes the checks")
                : new Entry(number, false, findings.Count.ToString(CultureInfo.InvariantCulture) + (findings.Count == 1 ? " problem: " : " problems: ") + findings[0]));
        }

        return entries;
    }

    /// <summary>Moves the level's file aside as "N.json.bak" (or .bak2, ...); returns the backup, or null when there was no file.</summary>
    public static string? Delete(string folder, int number)
    {
        var path = PathOf(folder, number);
        if (!File.Exists(path))
        {
            return null;
        }

        var backup = EditorLevelFile.FreeBackupPath(path);
        File.Move(path, backup);
        Log.Info("Editor: level " + number.ToString(CultureInfo.InvariantCulture) + " deleted; its file is kept as " + backup);
        return backup;
    }

    public static string PathOf(string folder, int number) => Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".json");
}
