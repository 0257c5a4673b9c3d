using Orbwords.Engine;

namespace GameFlow.Game.Levels.Level;

/// <summary>Coins a level pays: per extra word and the level reward.</summary>
public sealed class LevelCoinsController : Component
{
    /// <summary>Coins earned in the running level.</summary>
    public int EarnedCount { get; set; }

    /// <summary>The action that pays the reward of the given level, or none.</summary>
    public Action? GetRewardForLevel(int levelIndex) => null;
}

/// <summary>The level's count of extra words found, shown on the dictionary button.</summary>
public sealed class LevelDictionaryController : Component
{
    public int Count { get; set; }
}

/// <summary>The bought hint that marks the letters of a quote word not yet found.</summary>
public sealed class InsightHint : Component
{
    public bool IsLevelRunning { get; private set; }

    public void LevelStarted() => IsLevelRunning = true;

    public void LevelFinished() => IsLevelRunning = false;

    public void ApplyHint(int wordId)
    {
    }
}
