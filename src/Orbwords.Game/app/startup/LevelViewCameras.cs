using Orbwords.Engine;

namespace Orbwords.Game.App.Startup;

/// <summary>
/// The screen and popup cameras of the game's level UI where there is no GUI manager: the editor's test play,
/// whose cameras draw only the editor's level view beside its panels.
/// </summary>
public sealed class LevelViewCameras : Component
{
    public Camera? screenCamera;
    public Camera? popupCamera;
}
