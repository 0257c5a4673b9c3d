using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Tutorial;

/// <summary>
/// Keeps a UI element where a world point appears through the level camera, so a tutorial part placed in
/// front of the sphere stays on it at any window shape. The element's anchor is that viewport point.
/// </summary>
public sealed class ScreenPointFollower : Component, ILateFrameUpdate
{
    public Transform? target;
    public UiElement? element;
    public Func<Camera?>? camera;

    /// <summary>How far from the window's edges the element keeps, as a share of the window: a text stays readable in any window shape.</summary>
    public Vector2 viewportMargin;

    /// <summary>
    /// For a panel: the free part of the window it stands in instead of its point, and its size as built
    /// (canvas units), so it is scaled down to fit there; its offset moves it within that part (units).
    /// </summary>
    public TutorialSpace? space;
    public Vector2 panelSize;
    public Vector2 panelOffset;
    public Canvas? canvas;

    public void LateFrameUpdate() => Follow();

    public void Follow()
    {
        if (space is not null && element is not null && FollowSpace(space, element))
        {
            return;
        }

        var view = camera?.Invoke();
        if (target is null || element is null || view is null)
        {
            return;
        }

        var viewport = view.WorldToViewportPoint(target.Position);
        var point = new Vector2(
            Math.Clamp(viewport.X, viewportMargin.X, 1f - viewportMargin.X),
            Math.Clamp(viewport.Y, viewportMargin.Y, 1f - viewportMargin.Y));
        element.AnchorMin = point;
        element.AnchorMax = point;
    }

    private bool FollowSpace(TutorialSpace room, UiElement panel)
    {
        var free = room.Free;
        var screen = Runtime.Screen;
        if (free.Width <= 0f || free.Height <= 0f || screen.Width <= 0 || screen.Height <= 0 || canvas is null)
        {
            return false;
        }

        var units = canvas.ScaleFactor;
        var scale = room.ScaleFor(panelSize * units);
        panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var point = free.Center + (panelOffset * units * scale);
        panel.AnchorMin = panel.AnchorMax = new Vector2(point.X / screen.Width, point.Y / screen.Height);
        return true;
    }
}
