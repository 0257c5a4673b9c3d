using System.Numerics;

namespace Orbwords.Engine.Tests.Rendering;

public class CameraConversionTests
{
    private const float Degrees = MathF.PI / 180f;

    public static TheoryData<bool, float, float, float> WorldPoints()
    {
        var data = new TheoryData<bool, float, float, float>();
        foreach (var orthographic in new[] { false, true })
        {
            data.Add(orthographic, 0, 0, 5);
            data.Add(orthographic, 1.5f, -2, 3);
            data.Add(orthographic, -4, 3, 12);
            data.Add(orthographic, 7, 0.25f, 40);
            data.Add(orthographic, 0.3f, -0.7f, 0.5f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_to_screen_and_back_returns_the_point_for_a_moved_camera_with_a_partial_viewport(bool orthographic, float x, float y, float z)
    {
        var camera = MovedCamera(orthographic);
        var world = camera.CameraSpaceToWorld(new Vector3(x, y, z));

        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(z, screen.Z, 3);
        AssertClose(world, camera.ScreenToWorldPoint(screen), 1e-3f);
        AssertClose(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)), 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_forward_axis_lands_on_the_centre_of_the_cameras_pixel_rect(bool orthographic)
    {
        var camera = MovedCamera(orthographic);
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 6);

        // Viewport (0.1, 0.2, 0.6, 0.5) of 1080×1920: centre at (0.4·1080, 0.45·1920).
        AssertClose(new Vector3(432, 864, 6), camera.WorldToScreenPoint(ahead), 1e-2f);
    }

    [Theory]
    [InlineData(false, 0.2f, 0f)]
    [InlineData(false, -0.15f, 0.1f)]
    [InlineData(true, 0.2f, -0.05f)]
    public void A_lens_shift_moves_the_picture_without_turning_the_view(bool orthographic, float shiftX, float shiftY)
    {
        var camera = MovedCamera(orthographic);
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 6);
        var aside = camera.CameraSpaceToWorld(new Vector3(1.5f, -0.5f, 9f));
        var unshifted = camera.WorldToViewportPoint(aside);
        camera.LensShift = new Vector2(shiftX, shiftY);

        // The axis lands on the shifted centre, every point moves by the same viewport offset, and the
        // ray through the axis still runs along the camera's forward.
        AssertClose(new Vector3(0.5f + shiftX, 0.5f + shiftY, 6), camera.WorldToViewportPoint(ahead), 1e-4f);
        AssertClose(unshifted + new Vector3(shiftX, shiftY, 0), camera.WorldToViewportPoint(aside), 1e-4f);
        AssertClose(aside, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(aside)), 1e-3f);
        AssertClose(camera.Transform.Forward, camera.ViewportPointToRay(new Vector3(0.5f + shiftX, 0.5f + shiftY, 0)).Direction, 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_at_the_origin_looking_along_z_maps_its_axis_to_the_screen_centre_with_x_right_and_y_up(bool orthographic)
    {
        var camera = CameraAt(Vector3.Zero, Quaternion.Identity, orthographic);

        AssertClose(new Vector3(540, 960, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)), 1e-3f);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.True(right.X > 540, $"+x went to screen x {right.X}");
        Assert.Equal(960, right.Y, 3);
        Assert.True(up.Y > 960, $"+y went to screen y {up.Y}");
        Assert.Equal(540, up.X, 3);
    }

    [Fact]
    public void A_perspective_field_of_view_is_vertical_and_the_width_follows_the_aspect()
    {
        var camera = CameraAt(Vector3.Zero, Quaternion.Identity, orthographic: false);
        camera.FieldOfView = 60;
        var halfHeight = 8 * MathF.Tan(30 * Degrees);
        var aspect = 1080f / 1920f;

        Assert.Equal(1920, camera.WorldToScreenPoint(new Vector3(0, halfHeight, 8)).Y, 2);
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(0, -halfHeight, 8)).Y, 2);
        Assert.Equal(1080, camera.WorldToScreenPoint(new Vector3(halfHeight * aspect, 0, 8)).X, 2);
    }

    [Fact]
    public void An_orthographic_size_is_half_the_visible_height_at_every_depth()
    {
        var camera = CameraAt(new Vector3(0, 0, -3), Quaternion.Identity, orthographic: true);
        camera.OrthographicSize = 4;

        foreach (var depth in new[] { 1f, 10f, 100f })
        {
            Assert.Equal(1920, camera.WorldToScreenPoint(new Vector3(0, 4, depth - 3)).Y, 2);
            Assert.Equal(1080, camera.WorldToScreenPoint(new Vector3(4 * 1080f / 1920f, 0, depth - 3)).X, 2);
        }
    }

    public static TheoryData<bool, float, float> ScreenPoints()
    {
        var data = new TheoryData<bool, float, float>();
        foreach (var orthographic in new[] { false, true })
        {
            data.Add(orthographic, 432, 864);
            data.Add(orthographic, 120, 400);
            data.Add(orthographic, 700, 1340);
            data.Add(orthographic, 0, 1920);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void A_ray_through_a_screen_point_passes_through_that_point_at_every_depth(bool orthographic, float x, float y)
    {
        var camera = MovedCamera(orthographic);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));

        Assert.Equal(1, ray.Direction.Length(), 4);
        foreach (var depth in new[] { 0.3f, 1f, 7.5f, 60f })
        {
            var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
            var offset = world - ray.Origin;
            var alongRay = Vector3.Dot(offset, ray.Direction);
            Assert.True(alongRay >= -1e-3f, $"depth {depth} lies behind the ray origin");
            AssertClose(ray.GetPoint(alongRay), world, 1e-3f * MathF.Max(1, depth));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_viewport_centre_ray_points_along_the_camera_forward_from_the_near_plane(bool orthographic)
    {
        var camera = MovedCamera(orthographic);

        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));

        AssertClose(camera.Transform.Forward, ray.Direction, 1e-5f);
        AssertClose(camera.Transform.Position + (camera.Transform.Forward * camera.NearClipPlane), ray.Origin, 1e-4f);
    }

    private static Camera MovedCamera(bool orthographic)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(25 * Degrees, -12 * Degrees, 7 * Degrees);
        var camera = CameraAt(new Vector3(2, -1, -8), rotation, orthographic);
        camera.Rect = new Rect(0.1f, 0.2f, 0.6f, 0.5f);
        camera.FieldOfView = 50;
        camera.OrthographicSize = 6;
        return camera;
    }

    private static Camera CameraAt(Vector3 position, Quaternion rotation, bool orthographic)
    {
        var runtime = new Runtime(new RuntimeOptions { ContentRoot = "x", DataFolder = Path.GetTempPath(), RandomSeed = 1 });
        runtime.Screen.Resize(1080, 1920);
        var go = runtime.Scene.CreateObject("camera");
        go.Transform.SetPositionAndRotation(position, rotation);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
