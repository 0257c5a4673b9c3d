using System.Globalization;
using System.Text;
using Orbwords.Engine;
using Orbwords.Game.Editor.Checks;
using Orbwords.Game.Levels;
using Orbwords.Game.Packs;

namespace Orbwords.Game.Editor.Packs;

/// <summary>
/// Exports saved levels of the editor's folder as one pack file beside them: the levels named by number
/// ("1-3, 7"), each as saved and each accepted by the level checker, or nothing is written and the reason says
/// which level stopped it.
/// </summary>
public static class EditorPackExport
{
    public const int MaxLevels = 200;

    public static bool TryExport(string levelsFolder, string title, string author, string licence, string numbers, EditorCheckRunner? checks, out string message)
    {
        ArgumentNullException.ThrowIfNull(levelsFolder);
        if (string.IsNullOrWhiteSpace(title))
        {
            message = "Not exported: the pack needs a title";
            return false;
        }

        if (!TryParseNumbers(numbers, out var levelNumbers, out message))
        {
            return false;
        }

        var levels = new List<LevelModel>();
        foreach (var number in levelNumbers)
        {
            var path = Path.Combine(levelsFolder, number.ToString(CultureInfo.InvariantCulture) + ".json");
            if (!File.Exists(path))
            {
                message = "Not exported: level " + number.ToString(CultureInfo.InvariantCulture) + " is not saved in " + levelsFolder;
                return false;
            }

            if (!SafeFile.TryReadText(path, LevelValidator.MaxFileBytes, out var text, out var unread) || !LevelJson.TryRead(text, out var level, out unread))
            {
                message = "Not exported: level " + number.ToString(CultureInfo.InvariantCulture) + " cannot be read: " + unread;
                return false;
            }

            var findings = checks?.CheckModel(level!) ?? [];
            if (findings.Count > 0)
            {
                message = "Not exported: level " + number.ToString(CultureInfo.InvariantCulture) + ": " + findings[0];
                return false;
            }

            levels.Add(level!);
        }

        var file = Path.Combine(levelsFolder, FileNameFor(title));
        try
        {
            LevelPackFile.Write(file, title.Trim(), author.Trim(), licence.Trim(), levels);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            message = "Not exported: " + ex.Message;
            return false;
        }

        message = string.Create(CultureInfo.InvariantCulture, $"Exported {levels.Count} levels to {file}");
        Log.Info("Editor: " + message);
        return true;
    }

    /// <summary>"My Pack!" becomes "my-pack.orbpack.json": letters and digits, the rest as single dashes.</summary>
    public static string FileNameFor(string title)
    {
        var name = new StringBuilder();
        foreach (var c in title.Trim().ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                name.Append(c);
            }
            else if (name.Length > 0 && name[^1] != '-')
            {
                name.Append('-');
            }
        }

        var stem = name.ToString().Trim('-');
        return (stem.Length == 0 ? "pack" : stem) + LevelPackFile.Extension;
    }

    /// <summary>"1-3, 7" is 1, 2, 3, 7, in that order, each once.</summary>
    public static bool TryParseNumbers(string text, out List<int> numbers, out string message)
    {
        numbers = [];
        message = string.Empty;
        var seen = new HashSet<int>();
        foreach (var part in (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = part.IndexOf('-', StringComparison.Ordinal);
            var first = dash < 0 ? part : part[..dash].Trim();
            var ok = int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var from);
            var to = from;
            if (ok && dash >= 0)
            {
                ok = int.TryParse(part.AsSpan(dash + 1).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out to) && to >= from;
            }

            if (!ok || from < LevelSaver.MinLevelNumber || to > LevelSaver.MaxLevelNumber || to - from >= MaxLevels)
            {
                message = "Not exported: \"" + part + "\" is not a level number or range such as 1-3";
                return false;
            }

            for (var n = from; n <= to; n++)
            {
                if (seen.Add(n))
                {
                    numbers.Add(n);
                }
            }
        }

        if (numbers.Count == 0 || numbers.Count > MaxLevels)
        {
            message = "Not exported: name the levels, such as 1-3, 7 (at most " + MaxLevels.ToString(CultureInfo.InvariantCulture) + ")";
            return false;
        }

        return true;
    }
}
