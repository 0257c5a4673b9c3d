using System.Numerics;
using System.Runtime.CompilerServices;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI;

namespace Orbwords.Game.Play;

/// <summary>The level controller's own tuning file.</summary>
[SettingsFile("level")]
public sealed class LevelControllerSettings
{
    public const int DefaultLevelCount = 150;

    // The level count is content, read once per content folder; ConditionalWeakTable is safe across threads
    // and a count read twice by racing runtimes is the same number.
    private static readonly ConditionalWeakTable<ResourceLoader, StrongBox<int>> LevelCounts = [];

    /// <summary>How many levels the game has: the level index stays within 1 … this.</summary>
    [Tuning(1, 1000, TuningUnit.Count)]
    public int levelCount = DefaultLevelCount;

    public LevelAngleRange levelAngleRange = new();
    public LevelControllerUiDelay levelControllerUiDelay = new();

    /// <summary>Levels whose letter spacing is measured between neighbours along the row instead of along the word.</summary>
    [Tuning(1, 1000, TuningUnit.Level)]
    public List<int> alongRowSpacingLevels = [28];

    /// <summary>
    /// How many levels the given content has, read once per content folder; at least one: the level files
    /// 1, 2, 3 … present without a gap, so levels added to content/levels are played without a settings change
    /// (level.json's count stands in only when the folder holds none).
    /// </summary>
    public static int LevelCountOf(ResourceLoader resources) =>
        LevelCounts.GetValue(resources, static loader => new StrongBox<int>(Math.Max(1, Orbwords.Game.Levels.NumberedFiles.CountIn(loader, Orbwords.Game.Levels.LevelLoader.ResourceFolder) is > 0 and var count ? count : SettingsFile.Load<LevelControllerSettings>(loader, "level").levelCount))).Value;
}
