using System.Numerics;

namespace Orbwords.Engine;

public enum CameraClearFlags
{
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// A camera looking along its object's +z. Screen points are pixels with y up, viewport points are 0 … 1
/// inside the camera's <see cref="Rect"/>, and the z of a screen or viewport point is the distance in
/// front of the camera along its forward axis. Every conversion has an exact inverse.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Normalised viewport rectangle on the screen (0, 0, 1, 1 is the whole screen).</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// Where the optical centre stands on the viewport, as an offset from its middle (0.25 moves the centre a
    /// quarter of the width right). The picture shifts without turning the camera, so what lies on its axis
    /// is still seen square on, only drawn off the middle of the screen.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>Draw order: cameras with a smaller depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.15f);

    /// <summary>
    /// The share of the screen's resolution this camera draws at, scaled up on the way to the screen (1 is
    /// full). Soft, slow layers (a backdrop) look the same at half and cost a quarter of the pixels; a
    /// renderer may also keep such a picture while nothing in it changes.
    /// </summary>
    public float ResolutionScale { get; set; } = 1f;

    /// <summary>
    /// Whether a renderer may keep what this camera shows in a picture while it stands still and paste that
    /// instead of drawing it all again: for a view that is costly to draw and still most of the time (the
    /// sphere and its letters while the player thinks). What moves is still drawn fresh every frame.
    /// </summary>
    public bool KeepsStillPicture { get; set; }

    private ScreenInfo Screen => Runtime.Screen;

    public Rect PixelRect
    {
        get
        {
            var screen = Screen;
            return new Rect(Rect.X * screen.Width, Rect.Y * screen.Height, Rect.Width * screen.Width, Rect.Height * screen.Height);
        }
    }

    public float PixelWidth => PixelRect.Width;

    public float PixelHeight => PixelRect.Height;

    public float Aspect => PixelHeight <= 0 ? 1f : PixelWidth / PixelHeight;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>A world point to the camera's own frame: x right, y up, z forward.</summary>
    public Vector3 WorldToCameraSpace(Vector3 world) => Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraSpaceToWorld(Vector3 local) => Vector3.Transform(local, Transform.Rotation) + Transform.Position;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = WorldToCameraSpace(world);
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        return new Vector3((local.X / halfWidth * 0.5f) + 0.5f + LensShift.X, (local.Y / halfHeight * 0.5f) + 0.5f + LensShift.Y, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f - LensShift.X) * 2f * halfWidth, (viewport.Y - 0.5f - LensShift.Y) * 2f * halfHeight, viewport.Z);
        return CameraSpaceToWorld(local);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewport.X * pixels.Width), pixels.Y + (viewport.Y * pixels.Height), viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3(
            pixels.Width == 0 ? 0 : (screen.X - pixels.X) / pixels.Width,
            pixels.Height == 0 ? 0 : (screen.Y - pixels.Y) / pixels.Height,
            screen.Z);
    }

    /// <summary>The ray from the near plane through a viewport point, direction normalised.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }

        var far = ViewportToWorldPoint(viewport with { Z = NearClipPlane + 1f });
        return new Ray(near, Vector3.Normalize(far - near));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    /// <summary>Half the visible width and height at a distance in front of the camera.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * (MathF.PI / 180f) / 2f);
        if (halfHeight == 0)
        {
            halfHeight = float.Epsilon;
        }

        return (halfHeight * Aspect, halfHeight);
    }
}
