using Orbwords.Engine;

namespace GameFlow.Managers;

public interface IGuiManager
{
    Transform Transform { get; }

    Camera? ScreenCamera { get; }

    Camera? PopupCamera { get; }
}

/// <summary>The root of the screen-space user interface and its two cameras.</summary>
public sealed class GuiManager : Component, IGuiManager
{
    public Camera? screenCamera;
    public Camera? popupCamera;

    public Camera? ScreenCamera => screenCamera;

    public Camera? PopupCamera => popupCamera;
}
