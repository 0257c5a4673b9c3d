using Orbwords.Game.App.Cameras;
using Orbwords.Game.App.Startup;

namespace Orbwords.Game.Levels.Checks;

/// <summary>The one thing letters ask the game manager for: the level camera.</summary>
internal sealed class StageGameManager(CameraController levelCamera) : IGameManager
{
    public CameraController? LevelCamera => levelCamera;

    public CameraController? QuoteCamera => null;
}
