using GameFlow.Game.Levels.Level;
using GameFlow.Models;

namespace GameFlow.Managers;

public interface IGameManager
{
    CameraController? LevelCamera { get; }

    CameraController? QuoteCamera { get; }

    /// <summary>The level description the current level controller works on.</summary>
    LevelModel? LevelSettings { get; set; }
}
