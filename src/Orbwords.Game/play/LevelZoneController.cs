using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Cameras;
using Orbwords.Game.App.Events;

namespace Orbwords.Game.Play;

/// <summary>
/// The frame of the play area: as wide as the view at its depth (in a landscape window, as the sphere's part
/// of it), its top edge on the top of the sphere's play area (kept clear of the quote above), and pulsing
/// whenever a word is completed. A resized window fits it again.
/// </summary>
public sealed class LevelZoneController : Component, ILateFrameUpdate
{
    public const float ZonePlaneZ = 10f;
    public const float ScaleStep = 0.05f;
    public const int ScaleSteps = 100;

    public Transform? elementForCalculations;
    public LevelController? levelController;
    public Transform? root;
    public LevelZoneAnimator? visibleController;
    public Transform? scaleRoot;
    public Transform? topAnchor;

    /// <summary>The highest the zone's top edge goes, as a viewport height, so it stays under the quote.</summary>
    public float maxTopViewport = 0.74f;

    /// <summary>The viewport height kept free between the quote block above and the zone's top edge.</summary>
    public float quoteClearanceViewport = 0.03f;

    private readonly Vector3[] corners = new Vector3[4];

    // Where Positionize put the zone's middle; a top kept clear of the quote moves the middle, not the bottom.
    private float centreY;
    private bool hasCentre;
    private IGameEvents? subscribed;

    // The camera and window size of the last fitting, to fit again when the window changes.
    private Camera? fittedCamera;
    private int fittedWidth;
    private int fittedHeight;

    public LevelZoneAnimator? VisibleController => visibleController;

    public void Positionize(Camera? camera)
    {
        if (camera is null || root is null)
        {
            return;
        }

        fittedCamera = camera;
        fittedWidth = Runtime.Screen.Width;
        fittedHeight = Runtime.Screen.Height;
        var cameraPosition = camera.Transform.Position;
        root.Position = new Vector3(cameraPosition.X, cameraPosition.Y, ZonePlaneZ);
        var element = elementForCalculations?.Position ?? root.Position;
        var position = root.Position;
        var safe = Runtime.Screen.SafeArea;
        if (ConstantVerticalCameraFov.ComposesSideBySide(camera) && camera.PixelWidth > 0f)
        {
            // Beside the quote the view is far wider than the sphere's part: the zone spans that part only,
            // on the lens-shifted axis (the camera's x), never reaching under the quote or off the window.
            var edge = (LandscapeLayout.SphereArea(safe).XMax - camera.PixelRect.X) / camera.PixelWidth;
            position.Z = DepthShowing(camera, element.X - position.X, edge);
        }
        else
        {
            var deltaZ = Orbwords.Game.Sphere.Letters.Geometry.LettersOnCircleUtils.CalculateDeltaZ(camera, element, Vector3.Zero);
            position.Z = ZonePlaneZ - deltaZ;
        }

        var sphereCentre = levelController?.SphereController?.RootTransform.Position ?? new Vector3(0f, 0f, 9f);
        var toSphere = sphereCentre - cameraPosition;
        if (toSphere.LengthSquared() > 0f && MathF.Abs(toSphere.Z) > 1e-5f)
        {
            var n = Vector3.Normalize(toSphere);
            position.Y = -(cameraPosition.Y + (n.Y * (cameraPosition.Z - position.Z) / n.Z));
        }

        root.Position = position;
        centreY = position.Y;
        hasCentre = true;
        SetSize(camera);
    }

    public void SetSize(Camera? camera)
    {
        var area = levelController?.SphereController?.SphereAreaController;
        if (camera is null || root is null || scaleRoot is null || topAnchor is null || area is null)
        {
            return;
        }

        area.CalculateSizeBounds(corners);
        if (hasCentre)
        {
            root.Position = root.Position with { Y = centreY };
        }

        var middle = (corners[1] + corners[2]) / 2f;
        var targetY = YAtDepth(camera.Transform.Position, middle - camera.Transform.Position, root.Position.Z);
        // The play area may reach past the window; a frame nobody sees frames nothing.
        var highest = camera.ViewportPointToRay(new Vector3(0.5f, maxTopViewport, 0f));
        targetY = MathF.Min(targetY, YAtDepth(highest.Origin, highest.Direction, root.Position.Z));
        for (var i = 0; i < ScaleSteps; i++)
        {
            var scale = scaleRoot.LocalScale;
            scale.Y += topAnchor.Position.Y < targetY ? ScaleStep : -ScaleStep;
            scaleRoot.LocalScale = scale;
        }

        KeepClearOfQuote(camera);
    }

    public void LateFrameUpdate()
    {
        var screen = Runtime.Screen;
        if (fittedCamera is not null && (screen.Width != fittedWidth || screen.Height != fittedHeight))
        {
            Positionize(fittedCamera);
        }
    }

    /// <summary>
    /// When the quote stands above the sphere and its block (a long quote, its author line) reaches lower than
    /// the zone's top, the top comes down to keep <see cref="quoteClearanceViewport"/> free and the bottom stays.
    /// </summary>
    private void KeepClearOfQuote(Camera camera)
    {
        // Beside the sphere the quote never stands over the zone, which keeps to the sphere's part.
        if (root is null || scaleRoot is null || topAnchor is null || ConstantVerticalCameraFov.ComposesSideBySide(camera)
            || levelController?.QuoteController?.RestingBlockBottomViewport is not { } quoteBottom || quoteBottom <= 0.5f)
        {
            return;
        }

        var limit = camera.ViewportPointToRay(new Vector3(0.5f, quoteBottom - quoteClearanceViewport, 0f));
        var limitY = YAtDepth(limit.Origin, limit.Direction, root.Position.Z);
        var top = topAnchor.Position.Y;
        if (top <= limitY)
        {
            return;
        }

        // The top anchor stands one scaled unit above the middle, the bottom one below.
        var half = top - root.Position.Y;
        var bottom = root.Position.Y - half;
        var scale = scaleRoot.LocalScale;
        scale.Y *= (limitY - bottom) / (2f * half);
        scaleRoot.LocalScale = scale;
        root.Position = root.Position with { Y = (limitY + bottom) / 2f };
    }

    protected override void OnEnabled()
    {
        if (subscribed is null && Runtime.Container.TryResolve<IEventManager>(out var events) && events.Get<IGameEvents>() is { } game)
        {
            subscribed = game;
            subscribed.OnSphereCanMagnetize += OnSphereCanMagnetize;
        }
    }

    protected override void OnDisabled()
    {
        if (subscribed is not null)
        {
            subscribed.OnSphereCanMagnetize -= OnSphereCanMagnetize;
            subscribed = null;
        }
    }

    /// <summary>The depth at which a point <paramref name="offset"/> right of the camera's axis shows at viewport x <paramref name="viewportX"/>.</summary>
    private static float DepthShowing(Camera camera, float offset, float viewportX)
    {
        var rowY = 0.5f + camera.LensShift.Y;
        var axis = camera.ViewportPointToRay(new Vector3(0.5f + camera.LensShift.X, rowY, 0f));
        var edge = camera.ViewportPointToRay(new Vector3(viewportX, rowY, 0f));

        // The rays part linearly with depth: find where they stand offset apart.
        var near = axis.Origin.Z;
        var apartNear = XAtDepth(edge, near) - XAtDepth(axis, near);
        var growth = XAtDepth(edge, near + 1f) - XAtDepth(axis, near + 1f) - apartNear;
        return MathF.Abs(growth) < 1e-6f ? ZonePlaneZ : near + ((offset - apartNear) / growth);
    }

    private static float XAtDepth(Ray ray, float depth) =>
        MathF.Abs(ray.Direction.Z) < 1e-6f ? ray.Origin.X : ray.Origin.X + (ray.Direction.X * (depth - ray.Origin.Z) / ray.Direction.Z);

    private static float YAtDepth(Vector3 origin, Vector3 direction, float depth) =>
        MathF.Abs(direction.Z) < 1e-6f ? origin.Y : origin.Y + (direction.Y * (depth - origin.Z) / direction.Z);

    private void OnSphereCanMagnetize(int wordId, bool isMainWord) => visibleController?.Focus();
}
