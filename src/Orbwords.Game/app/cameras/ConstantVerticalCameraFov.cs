using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Game.App.Cameras;

/// <summary>
/// Keeps a perspective camera's horizontal field of view fixed, so the sphere fills the same share of the
/// screen width on tall and short screens; in a landscape window it spans a share of the height instead.
/// </summary>
public sealed class ConstantVerticalCameraFov : Component, IFrameUpdate
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    public Orbwords.Engine.Camera? camera;
    public float horizontalFOV = 120f;

    /// <summary>Keeps the field of view across the play column rather than the whole window (the game, not the editor).</summary>
    public bool fitPlayColumn;

    public static float CalcVerticalFOV(float hFOVInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFOVInDeg * Deg2Rad / 2f) / aspectRatio) * Rad2Deg;

    public static float CalcHorizontalFOV(float vFOVInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(vFOVInDeg * Deg2Rad / 2f) * aspectRatio) * Rad2Deg;

    public float CalcVerticalFOV(float aspectRatio) => CalcVerticalFOV(horizontalFOV, aspectRatio);

    public float CalcHorizontalFOV(float aspectRatio) => camera is null ? horizontalFOV : CalcHorizontalFOV(camera.FieldOfView, aspectRatio);

    public void LogAspect()
    {
        if (camera is not null)
        {
            Log.Info("Camera aspect: " + camera.Aspect.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Whether the camera composes the level side by side with the quote: a game camera in a landscape window (never the editor's).</summary>
    public static bool ComposesSideBySide(Orbwords.Engine.Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.IsAttached && camera.GetComponent<ConstantVerticalCameraFov>() is { fitPlayColumn: true }
            && LandscapeLayout.Applies(camera.Runtime.Screen.SafeArea);
    }

    public void FrameUpdate() => Apply();

    /// <summary>Fits the camera now (also run every frame).</summary>
    public void Apply()
    {
        if (camera is null)
        {
            return;
        }

        var safe = IsAttached ? Runtime.Screen.SafeArea : camera.PixelRect;
        if (fitPlayColumn && LandscapeLayout.Applies(safe) && camera.PixelHeight > 0f)
        {
            // Side by side: the field spans the sphere's share of the height, and the lens moves the sphere
            // onto its part of the window without turning the view.
            camera.FieldOfView = CalcVerticalFOV(horizontalFOV, LandscapeLayout.SphereFitWidth(safe) / camera.PixelHeight);
            camera.LensShift = LandscapeLayout.SphereLensShift(safe, camera.PixelRect);
            return;
        }

        var aspect = fitPlayColumn ? PlayColumn.Aspect(camera.PixelWidth, camera.PixelHeight) : camera.Aspect;
        camera.FieldOfView = CalcVerticalFOV(horizontalFOV, aspect);
        camera.LensShift = System.Numerics.Vector2.Zero;
    }
}
