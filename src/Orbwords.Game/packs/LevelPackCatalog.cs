using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Checks;

namespace Orbwords.Game.Packs;

/// <summary>
/// The level packs the game found: every "*.orbpack.json" in the data folder's "packs" and each file named at
/// launch (--pack). Each level passes the level checker's rules or is refused with the reason (logged, and
/// kept in <see cref="Problems"/> for the screens to show). Read on first use, not at start-up. Progress in a
/// pack is its own, kept under the pack's name, apart from the shipped levels' progress.
/// </summary>
public sealed class LevelPackCatalog
{
    public const string Folder = "packs";
    public const string ProgressKeyFormat = "PACK_WON_{0}";

    private readonly Runtime runtime;
    private readonly List<LevelPack> packs = [];
    private readonly List<string> problems = [];
    private bool loaded;

    public LevelPackCatalog(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
    }

    /// <summary>The packs that could be read, each with the levels it brought in.</summary>
    public IReadOnlyList<LevelPack> Packs
    {
        get
        {
            Load();
            return packs;
        }
    }

    /// <summary>What was refused and why: whole files that could not be read, and single levels.</summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            Load();
            return problems;
        }
    }

    /// <summary>Level <paramref name="index"/> (from 0) of the pack, or null.</summary>
    public LevelModel? LevelOf(LevelPack pack, int index)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return index >= 0 && index < pack.Levels.Count ? new LevelModel(pack.Levels[index]) : null;
    }

    public bool IsWon(LevelPack pack, int index) => WonLevels(pack).Contains(index);

    /// <summary>Keeps level <paramref name="index"/> of the pack as won, in the pack's own record.</summary>
    public void MarkWon(LevelPack pack, int index)
    {
        var won = WonLevels(pack);
        if (!won.Add(index))
        {
            return;
        }

        var sorted = new List<int>(won);
        sorted.Sort();
        runtime.Prefs.SetString(KeyOf(pack), string.Join(",", sorted.ConvertAll(i => i.ToString(CultureInfo.InvariantCulture))));
        runtime.Prefs.Save();
    }

    private HashSet<int> WonLevels(LevelPack pack)
    {
        var won = new HashSet<int>();
        foreach (var part in runtime.Prefs.GetString(KeyOf(pack)).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                won.Add(index);
            }
        }

        return won;
    }

    private static string KeyOf(LevelPack pack) => string.Format(CultureInfo.InvariantCulture, ProgressKeyFormat, pack.Id);

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        var files = new List<string>();
        var folder = Path.Combine(runtime.Options.DataFolder, Folder);
        if (Directory.Exists(folder))
        {
            var found = new List<string>(Directory.EnumerateFiles(folder, "*" + LevelPackFile.Extension));
            found.Sort(StringComparer.Ordinal);
            files.AddRange(found);
        }

        files.AddRange(runtime.Options.PackFiles);
        if (files.Count == 0)
        {
            return;
        }

        using var stage = new LevelStage(runtime.Options.ContentRoot);
        var checker = new LevelChecker(stage);
        foreach (var file in files)
        {
            Import(file, checker);
        }
    }

    private void Import(string file, LevelChecker checker)
    {
        var name = Path.GetFileName(file);
        if (!LevelPackFile.TryRead(file, level => FirstProblem(checker, level), out var pack, out var error))
        {
            Report("Level pack " + name + " was not imported: " + error);
            return;
        }

        foreach (var refused in pack!.Refused)
        {
            Report("Level pack " + name + ": " + refused);
        }

        packs.Add(pack);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Level pack {name} (\"{pack.Title}\" by {pack.Author}): {pack.Levels.Count} levels imported, {pack.Refused.Count} refused"));
    }

    private static string? FirstProblem(LevelChecker checker, LevelModel level)
    {
        var found = checker.Check(level).Problems;
        return found.Count == 0 ? null : found[0];
    }

    private void Report(string problem)
    {
        problems.Add(problem);
        Log.Error(problem);
    }
}
