using System.Numerics;

namespace Orbwords.Desktop;

/// <summary>
/// The outline of a round sphere on the screen as a convex polygon that just holds it. A sphere seen in
/// perspective shows as an ellipse much smaller than the box round it (a sphere near the side of a
/// wide view reaches barely half its box), so its kept picture is drawn and pasted over this polygon
/// instead of the box's rectangle, and the pixels round it cost nothing.
/// </summary>
public static class SphereOutline
{
    /// <summary>Corners of the polygon: enough that it hugs the ellipse to a fraction of a pixel's area.</summary>
    public const int Corners = 32;

    /// <summary>Pixels the polygon stands clear of the outline, for the edge's last fading pixel.</summary>
    private const float Margin = 2f;

    private static readonly float Circumscribe = 1f / MathF.Cos(MathF.PI / Corners);

    /// <summary>
    /// Fills <paramref name="polygon"/> (<see cref="Corners"/> points, camera framebuffer pixels, y up) with a
    /// polygon holding the outline of the unit-diameter sphere carried by <paramref name="localToWorld"/>, and
    /// <paramref name="rect"/> with its whole-pixel bounds clipped to <paramref name="camera"/>. False when
    /// the sphere is not round, holds the eye, reaches behind it, or shows nowhere on the camera.
    /// </summary>
    public static bool TryBuild(
        Matrix4x4 localToWorld,
        Matrix4x4 viewProjection,
        Vector3 viewPosition,
        Vector3 viewForward,
        bool orthographic,
        Engine.Rect camera,
        Span<Vector2> polygon,
        out Engine.Rect rect)
    {
        rect = default;
        if (polygon.Length < Corners)
        {
            return false;
        }

        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
        if (x <= 0f || MathF.Abs(x - y) > 1e-5f * x || MathF.Abs(x - z) > 1e-5f * x)
        {
            return false;
        }

        // The outline is the circle where lines from the eye touch the sphere: nearer than the centre and
        // smaller than the sphere in perspective, its great circle facing the view when orthographic.
        var centre = localToWorld.Translation;
        var radius = 0.5f * x;
        Vector3 axis;
        Vector3 middle;
        float reach;
        if (orthographic)
        {
            axis = Vector3.Normalize(viewForward);
            middle = centre;
            reach = radius;
        }
        else
        {
            var toCentre = centre - viewPosition;
            var distanceSquared = toCentre.LengthSquared();
            if (distanceSquared <= radius * radius * 1.0001f)
            {
                return false;
            }

            axis = toCentre / MathF.Sqrt(distanceSquared);
            middle = viewPosition + (toCentre * (1f - (radius * radius / distanceSquared)));
            reach = radius * MathF.Sqrt(distanceSquared - (radius * radius)) / MathF.Sqrt(distanceSquared);
        }

        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, axis);

        // A polygon round the circle (its edges touch it) projects to one round the ellipse: straight lines
        // and touching stay so under projection.
        reach *= Circumscribe;
        var sum = Vector2.Zero;
        for (var i = 0; i < Corners; i++)
        {
            var angle = i * MathF.Tau / Corners;
            var point = middle + (reach * ((MathF.Cos(angle) * side) + (MathF.Sin(angle) * up)));
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            if (clip.W <= 1e-4f)
            {
                return false;
            }

            polygon[i] = new Vector2(camera.X + ((clip.X / clip.W) + 1f) * 0.5f * camera.Width, camera.Y + ((clip.Y / clip.W) + 1f) * 0.5f * camera.Height);
            sum += polygon[i];
        }

        var inside = sum / Corners;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < Corners; i++)
        {
            var outward = polygon[i] - inside;
            var length = outward.Length();
            if (length > 1e-6f)
            {
                polygon[i] += outward * (Margin / length);
            }

            min = Vector2.Min(min, polygon[i]);
            max = Vector2.Max(max, polygon[i]);
        }

        // Even corners: the GPU works out slopes over 2×2 pixel blocks, so a picture drawn with its blocks
        // where the screen has them shades its outline as drawing straight to the screen would.
        var x0 = (int)MathF.Max(camera.X, EvenFloor(min.X));
        var y0 = (int)MathF.Max(camera.Y, EvenFloor(min.Y));
        var x1 = (int)MathF.Min(camera.XMax, MathF.Ceiling(max.X));
        var y1 = (int)MathF.Min(camera.YMax, MathF.Ceiling(max.Y));
        rect = new Engine.Rect(x0, y0, x1 - x0, y1 - y0);
        return rect.Width > 0 && rect.Height > 0;
    }

    private static float EvenFloor(float value) => 2f * MathF.Floor(value * 0.5f);

    /// <summary>The four corners of a rectangle, for a sphere whose outline is only known by its box.</summary>
    public static int FromRect(Engine.Rect rect, Span<Vector2> polygon)
    {
        polygon[0] = new Vector2(rect.X, rect.Y);
        polygon[1] = new Vector2(rect.XMax, rect.Y);
        polygon[2] = new Vector2(rect.XMax, rect.YMax);
        polygon[3] = new Vector2(rect.X, rect.YMax);
        return 4;
    }
}
