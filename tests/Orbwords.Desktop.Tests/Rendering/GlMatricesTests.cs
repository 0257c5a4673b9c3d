using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class GlMatricesTests
{
    public static TheoryData<bool, float, float, float, float, float, float, float> Poses => new()
    {
        // orthographic, camera position x y z, camera Euler yaw pitch roll in degrees, lens shift across
        { false, 0, 0, 0, 0, 0, 0, 0 },
        { false, 1, -2, 3, 90, 0, 0, 0 },
        { false, -4, 1, 2, 30, -20, 10, 0 },
        { false, 0, 5, -3, 180, 45, 0, 0 },
        { false, 0, 0, 0, 0, 0, 0, -0.17f },
        { false, -4, 1, 2, 30, -20, 10, 0.25f },
        { true, 0, 0, 0, 0, 0, 0, 0 },
        { true, 2, 3, -1, -60, 15, 25, 0 },
        { true, 2, 3, -1, -60, 15, 25, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Drawn_positions_match_the_engine_cameras_screen_points(bool orthographic, float x, float y, float z, float yaw, float pitch, float roll, float shift)
    {
        // A shifted lens drew the sphere where the engine did not look for it: both must move it alike.
        var camera = EngineScene.Create().Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.LensShift = new Vector2(shift, shift * -0.5f);
        camera.FieldOfView = 50f;
        camera.OrthographicSize = 4f;
        camera.Transform.Position = new Vector3(x, y, z);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Radians(yaw), Radians(pitch), Radians(roll));
        var viewProjection = GlMatrices.View(camera.Transform.Position, camera.Transform.Rotation) * GlMatrices.Projection(camera);
        var random = new Random(7);

        for (var i = 0; i < 50; i++)
        {
            var viewport = new Vector3(random.NextSingle(), random.NextSingle(), 1f + (random.NextSingle() * 30f));
            var world = camera.ViewportToWorldPoint(viewport);

            var device = GlMatrices.ToDeviceCoordinates(world, viewProjection);

            Assert.Equal((viewport.X * 2f) - 1f, device.X, 1e-3f);
            Assert.Equal((viewport.Y * 2f) - 1f, device.Y, 1e-3f);
            Assert.InRange(device.Z, -1f, 1f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range(bool orthographic)
    {
        var camera = EngineScene.Create().Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        var viewProjection = GlMatrices.View(Vector3.Zero, Quaternion.Identity) * GlMatrices.Projection(camera);

        Assert.Equal(-1f, GlMatrices.ToDeviceCoordinates(new Vector3(0, 0, 0.5f), viewProjection).Z, 1e-4f);
        Assert.Equal(1f, GlMatrices.ToDeviceCoordinates(new Vector3(0, 0, 200f), viewProjection).Z, 1e-3f);
    }

    [Fact]
    public void Points_behind_the_camera_fall_outside_the_clip_volume()
    {
        var camera = EngineScene.Create().Scene.CreateObject("Camera").AddComponent<Camera>();
        var viewProjection = GlMatrices.View(Vector3.Zero, Quaternion.Identity) * GlMatrices.Projection(camera);

        var clip = Vector4.Transform(new Vector4(0, 0, -5, 1), viewProjection);

        Assert.True(clip.W < 0, $"w = {clip.W}");
    }

    [Fact]
    public void Raylib_matrices_are_the_transpose()
    {
        var translation = Matrix4x4.CreateTranslation(1, 2, 3);

        var raylib = GlMatrices.ToRaylib(translation);

        Assert.Equal((1f, 2f, 3f), (raylib.M14, raylib.M24, raylib.M34));
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
