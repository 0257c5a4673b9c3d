using GameFlow.Game.Levels.Level;

namespace GameFlow.Managers;

/// <summary>The level flow as the level's objects see it: which level runs and its number.</summary>
public interface ILevelManager
{
    /// <summary>The level controller currently playing (the game's or the editor's), or none.</summary>
    ILevelController? LevelInstance { get; }

    /// <summary>The number of the level being played.</summary>
    int LevelNumber { get; }
}
