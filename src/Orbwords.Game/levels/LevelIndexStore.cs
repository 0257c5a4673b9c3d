using Common.Prefs;

namespace GameFlow.Models;

/// <summary>The number of the level to play next, kept in the preference store; the level manager exposes it.</summary>
public static class LevelIndexStore
{
    public const string Key = "LVL_ID";
    public const int MinLevel = 1, MaxLevel = 50;

    /// <summary>Reads the stored number (1 when absent); writing clamps to 1 … 50 and flushes at once.</summary>
    public static int LevelIndex
    {
        get => CustomSettingsStore.GetInt(Key, MinLevel);
        set => CustomSettingsStore.SetInt(Key, Math.Clamp(value, MinLevel, MaxLevel), isSaveImmediately: true);
    }
}
