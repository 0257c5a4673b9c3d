using Orbwords.Engine;

namespace Orbwords.Game.App.Cameras;

/// <summary>
/// Keeps a camera drawing the same part of the window as another: the editor's UI cameras follow its level
/// view, so test play lays its buttons out beside the panels, where the sphere and the quote are.
/// </summary>
public sealed class CameraRectFollower : Component, IFrameUpdate
{
    public Camera? camera;

    /// <summary>The camera whose part of the window is followed; asked again until it exists.</summary>
    public Func<Camera?>? source;

    private Camera? followed;

    public void FrameUpdate()
    {
        followed ??= source?.Invoke();
        if (camera is not null && followed is not null)
        {
            camera.Rect = followed.Rect;
        }
    }
}
