using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Presets.Switching;

/// <summary>From this level on, this preset (until a later entry takes over).</summary>
public sealed class ByLevelInfo
{
    [Tuning(1, 1000, TuningUnit.Level)]
    public int level;
    public PresetType presetType;
}
