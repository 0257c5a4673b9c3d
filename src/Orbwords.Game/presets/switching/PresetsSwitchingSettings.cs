namespace Orbwords.Game.Presets.Switching;

/// <summary>
/// Which preset each level shows (content/settings/presetsSwitching.json): one table, entries in level order,
/// starting at level 1 or below so that every level has a preset.
/// </summary>
[Orbwords.Game.App.Settings.SettingsFile(FileName)]
public sealed class PresetsSwitchingSettings
{
    public const string FileName = "presetsSwitching";

    public List<ByLevelInfo> byLevelInfo = [new() { level = 1, presetType = PresetType.Default }];

    /// <summary>The preset of the last entry, in list order, whose level is at most <paramref name="level"/>; none when no entry starts early enough.</summary>
    public PresetType? PresetFor(int level)
    {
        PresetType? found = null;
        foreach (var entry in byLevelInfo)
        {
            if (entry is not null && entry.level <= level)
            {
                found = entry.presetType;
            }
        }

        return found;
    }
}
