using Common.Prefs;

namespace GameFlow.Models;

/// <summary>The number of the level to play next, kept in the preference store; the level manager exposes it.</summary>
public static class LevelIndexStore
{
    public const string Key = "LVL_ID";
    public const int MinLevel = 1, MaxLevel = 50;

    /// <summary>
    /// The stored number (1 when absent), clamped to 1 … 50 on reading as on writing: a value from an older or
    /// edited file must not point past the last level. Writing flushes at once.
    /// </summary>
    public static int LevelIndex
    {
        get => Math.Clamp(CustomSettingsStore.GetInt(Key, MinLevel), MinLevel, MaxLevel);
        set => CustomSettingsStore.SetInt(Key, Math.Clamp(value, MinLevel, MaxLevel), isSaveImmediately: true);
    }
}
