using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.UI.Layout;

/// <summary>
/// Maps points of the safe area to viewport points of the UI camera. Two handler objects mark the safe
/// area's corners in the world; when <see cref="followSafeArea"/> is set they are kept on the corners of the
/// screen's safe area every frame, so a notch or a resized window moves every anchor with it.
/// </summary>
public sealed class ScreenPartHandler : Component, IFrameUpdate
{
    /// <summary>Distance in front of the camera at which the corner handlers are kept.</summary>
    public const float HandlerDepth = 10f;

    public Camera? cameraForTarget;
    public Transform? lbHandler;
    public Transform? rtHandler;
    public bool followSafeArea = true;

    /// <summary>Keeps the anchors inside the play column of a wide window (the level screens).</summary>
    public bool usePlayColumn;

    /// <summary>A point of the safe area ((0, 0) its left-bottom corner, (1, 1) its right-top) as a viewport point.</summary>
    public Vector2 ApplySafeArea(Vector2 viewportCord)
    {
        PlaceHandlers();
        if (lbHandler is null || rtHandler is null)
        {
            return viewportCord;
        }

        var l = lbHandler.Position;
        var r = rtHandler.Position;
        var world = new Vector3(l.X + (viewportCord.X * (r.X - l.X)), l.Y + (viewportCord.Y * (r.Y - l.Y)), 0f);
        return ToViewport(world);
    }

    /// <summary>Where an element sits, as a viewport point: UI elements by their rectangle's centre, others by their world position.</summary>
    public Vector2 GetViewport(Transform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.GameObject.GetComponent<UiElement>() is { } ui)
        {
            // A viewport point of the UI camera, which may draw only a part of the window (the editor's level view).
            var rect = ui.ScreenRect;
            var screen = Runtime.Screen;
            var view = cameraForTarget?.PixelRect ?? new Rect(0, 0, screen.Width, screen.Height);
            return new Vector2((rect.Center.X - view.X) / Math.Max(1f, view.Width), (rect.Center.Y - view.Y) / Math.Max(1f, view.Height));
        }

        return ToViewport(element.Position);
    }

    /// <summary>The part of the window the anchors are composed in: the safe area within the UI camera's view.</summary>
    public Rect ComposedArea => IsAttached ? Orbwords.Game.App.Cameras.PlayColumn.ViewArea(Runtime.Screen, cameraForTarget) : default;

    public void FrameUpdate() => PlaceHandlers();

    private void PlaceHandlers()
    {
        if (!followSafeArea || cameraForTarget is null || lbHandler is null || rtHandler is null || !IsAttached)
        {
            return;
        }

        var safe = usePlayColumn ? Orbwords.Game.App.Cameras.PlayColumn.Of(Runtime.Screen, cameraForTarget) : Runtime.Screen.SafeArea;
        lbHandler.Position = cameraForTarget.ScreenToWorldPoint(new Vector3(safe.X, safe.Y, HandlerDepth));
        rtHandler.Position = cameraForTarget.ScreenToWorldPoint(new Vector3(safe.XMax, safe.YMax, HandlerDepth));
    }

    private Vector2 ToViewport(Vector3 world)
    {
        if (cameraForTarget is null)
        {
            return new Vector2(world.X, world.Y);
        }

        // The plane z = 0 of the corner math lies at the handlers' depth for the camera.
        var local = cameraForTarget.WorldToCameraSpace(world);
        var depth = lbHandler is null ? local.Z : cameraForTarget.WorldToCameraSpace(lbHandler.Position).Z;
        var viewport = cameraForTarget.WorldToViewportPoint(cameraForTarget.CameraSpaceToWorld(local with { Z = depth }));
        return new Vector2(viewport.X, viewport.Y);
    }
}
