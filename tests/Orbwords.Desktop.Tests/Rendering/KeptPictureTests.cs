using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class KeptPictureTests
{
    private static readonly Matrix4x4 ViewProjection =
        GlMatrices.View(Vector3.Zero, Quaternion.Identity) * GlMatrices.Perspective(60f, 9f / 16f, 0.3f, 100f);

    private static readonly Engine.Rect Screen = new(0, 0, 540, 960);

    private static Matrix4x4 Sphere(Vector3 position, float scale, Quaternion turn) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(position);

    [Fact]
    public void A_round_sphere_keeps_its_picture_when_turned_and_redraws_it_when_moved_grown_or_recoloured()
    {
        var turn = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f);
        var at = new Vector3(0.2f, -0.1f, 4f);
        int Signature(Matrix4x4 sphere, Engine.Color color) =>
            SphereImpostors.Signature(sphere, color, MeshShading.Glass, ViewProjection, Vector3.Zero, Screen);

        var still = Signature(Sphere(at, 1.5f, Quaternion.Identity), Engine.Color.White);
        Assert.Equal(still, Signature(Sphere(at, 1.5f, turn), Engine.Color.White));
        Assert.NotEqual(still, Signature(Sphere(at + new Vector3(0.01f, 0, 0), 1.5f, Quaternion.Identity), Engine.Color.White));
        Assert.NotEqual(still, Signature(Sphere(at, 1.6f, Quaternion.Identity), Engine.Color.White));
        Assert.NotEqual(still, Signature(Sphere(at, 1.5f, Quaternion.Identity), Engine.Color.White.WithAlpha(0.5f)));

        // A stretched sphere is not round: its turn shows.
        var stretched = Matrix4x4.CreateScale(1.5f, 1f, 1f);
        Assert.NotEqual(
            Signature(stretched * Matrix4x4.CreateTranslation(at), Engine.Color.White),
            Signature(stretched * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at), Engine.Color.White));
    }

    [Theory]
    [InlineData(0f, 0f, 4f, 1.5f)]
    [InlineData(0.8f, 1.2f, 5f, 1f)]
    [InlineData(0f, 0f, 1.2f, 1.8f)]
    public void The_kept_rectangle_holds_every_point_of_the_sphere_outline(float x, float y, float z, float scale)
    {
        var sphere = Sphere(new Vector3(x, y, z), scale, Quaternion.Identity);
        Assert.True(SphereImpostors.TryScreenRect(sphere, ViewProjection, Screen, out var rect));
        foreach (var pixel in SurfacePixels(sphere))
        {
            if (pixel.X >= 0 && pixel.X <= Screen.Width && pixel.Y >= 0 && pixel.Y <= Screen.Height)
            {
                Assert.InRange(pixel.X, rect.X, rect.XMax);
                Assert.InRange(pixel.Y, rect.Y, rect.YMax);
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f, 4f, 1.5f)]
    [InlineData(0.8f, 1.2f, 5f, 1f)]
    [InlineData(-0.5f, 0.4f, 3.5f, 1.2f)]
    [InlineData(0f, 0f, 1.2f, 1.8f)]
    public void The_outline_polygon_holds_the_sphere_outline_and_little_more(float x, float y, float z, float scale)
    {
        var sphere = Sphere(new Vector3(x, y, z), scale, Quaternion.Identity);
        var polygon = new Vector2[SphereOutline.Corners];
        Assert.True(SphereOutline.TryBuild(sphere, ViewProjection, Vector3.Zero, Vector3.UnitZ, orthographic: false, Screen, polygon, out var rect));
        Assert.Equal(0, (int)rect.X % 2);
        Assert.Equal(0, (int)rect.Y % 2);
        var outline = 0;
        foreach (var pixel in SurfacePixels(sphere))
        {
            if (pixel.X >= 0 && pixel.X <= Screen.Width && pixel.Y >= 0 && pixel.Y <= Screen.Height)
            {
                Assert.InRange(pixel.X, rect.X, rect.XMax);
                Assert.InRange(pixel.Y, rect.Y, rect.YMax);
                Assert.True(Inside(polygon, pixel), $"{pixel} lies outside the outline polygon");
                outline++;
            }
        }

        Assert.True(outline > 0);
        if (!Array.TrueForAll(polygon, p => p.X >= 0 && p.X <= Screen.Width && p.Y >= 0 && p.Y <= Screen.Height))
        {
            return;
        }

        // Seen from the eye the sphere fills a cone of half-angle asin(r / d); straight ahead its outline is
        // a circle of tan(angle) times the focal length in pixels, and the polygon hugs it within its margin.
        // Anywhere, it stays at least that big and well under the rectangle round the sphere's box.
        var distance = new Vector3(x, y, z).Length();
        var angle = MathF.Asin(0.5f * scale / distance);
        var radius = MathF.Tan(angle) * 0.5f * Screen.Height / MathF.Tan(30f * MathF.PI / 180f);
        var area = Area(polygon);
        Assert.True(area >= MathF.PI * radius * radius * 0.99f, $"area {area} under the outline's {MathF.PI * radius * radius}");
        if (x == 0f && y == 0f)
        {
            Assert.True(area <= MathF.PI * (radius + 3f) * (radius + 3f), $"area {area} well over the outline's");
        }

        Assert.True(SphereImpostors.TryScreenRect(sphere, ViewProjection, Screen, out var box));
        Assert.True(area < 0.85f * box.Width * box.Height, $"area {area} not under the box's {box.Width * box.Height}");
    }

    [Fact]
    public void A_stretched_sphere_has_no_outline_polygon_and_keeps_its_box()
    {
        var stretched = Matrix4x4.CreateScale(1.5f, 1f, 1f) * Matrix4x4.CreateTranslation(0, 0, 4f);
        Assert.False(SphereOutline.TryBuild(stretched, ViewProjection, Vector3.Zero, Vector3.UnitZ, orthographic: false, Screen, new Vector2[SphereOutline.Corners], out _));
    }

    private static IEnumerable<Vector2> SurfacePixels(Matrix4x4 sphere)
    {
        for (var i = 0; i < 128; i++)
        {
            for (var j = 1; j < 64; j++)
            {
                var theta = i * MathF.Tau / 128f;
                var phi = j * MathF.PI / 64f;
                var point = 0.5f * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var device = GlMatrices.ToDeviceCoordinates(Vector3.Transform(point, sphere), ViewProjection);
                yield return new Vector2((device.X + 1f) * 0.5f * Screen.Width, (device.Y + 1f) * 0.5f * Screen.Height);
            }
        }
    }

    /// <summary>Inside a convex polygon of either winding, edges included.</summary>
    private static bool Inside(Vector2[] polygon, Vector2 point)
    {
        var positive = false;
        var negative = false;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var cross = ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
            positive |= cross > 1e-3f;
            negative |= cross < -1e-3f;
        }

        return !(positive && negative);
    }

    private static float Area(Vector2[] polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(twice) * 0.5f;
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 270, 480)]
    [InlineData(1081, 1921, 0.5f, 541, 961)]
    [InlineData(3, 3, 0.01f, 1, 1)]
    public void A_reduced_camera_picture_covers_its_rectangle_at_its_scale(int width, int height, float scale, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), KeptCameraLayer.SizeFor(new Engine.Rect(0, 0, width, height), scale));
}
