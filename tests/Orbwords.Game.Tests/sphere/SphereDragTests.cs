using System.Numerics;
using Orbwords.Engine;
using Assert = Xunit.Assert;

namespace Orbwords.Game.Tests.Sphere;

public sealed class SphereDragTests : IDisposable
{
    private readonly SphereScene scene = new();

    public void Dispose() => scene.Dispose();

    private static Vector2 Centre => SphereScene.Centre;

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(0f, -20f)]
    [InlineData(12f, 16f)]
    [InlineData(-14f, 14f)]
    public void A_finger_that_stays_within_20_pixels_never_turns_the_sphere(float dx, float dy)
    {
        scene.Host.Swipe(0, Centre, Centre + new Vector2(dx, dy), frames: 4);
        scene.Host.Step(5);

        Assert.Equal(Quaternion.Identity, scene.Sphere.TargetRotation);
        Assert.True(SphereScene.AngleBetween(Quaternion.Identity, scene.Sphere.CurrentWorldRotation) < 1e-3f);
        Assert.Equal(0, scene.LastFingerDowns);
        Assert.Equal(1, scene.LastFingerUps);
    }

    // Moves come 10 px a frame; the move that crosses 20 px (at 30 px) only accepts the drag, so 170 of the
    // 200 px turn the sphere at 0.3° each: 51°.
    [Theory]
    [InlineData(200f, 0f, 1f, 1f, 0f, -51f)]
    [InlineData(-200f, 0f, 1f, 1f, 0f, 51f)]
    [InlineData(0f, 200f, 1f, 1f, 51f, 0f)]
    [InlineData(0f, -200f, 1f, 1f, -51f, 0f)]
    [InlineData(0f, 200f, 0f, 1f, 0f, 0f)]
    [InlineData(200f, 0f, 1f, 0.5f, 0f, -25.5f)]
    public void A_one_finger_drag_turns_the_target_by_its_travel_past_the_threshold(
        float dx, float dy, float multiplierX, float multiplierY, float expectedX, float expectedY)
    {
        scene.Sphere.DragMultiplier = new Vector2(multiplierX, multiplierY);

        scene.Host.Drag(0, Centre, Centre + new Vector2(dx, dy), frames: 20);

        var expected = MathEx.Euler(expectedX, expectedY, 0f);
        Assert.True(SphereScene.AngleBetween(expected, scene.Sphere.TargetRotation) < 0.01f, $"target {scene.Sphere.TargetRotation}");
        Assert.Equal(1, scene.LastFingerDowns);
    }

    [Theory]
    [InlineData(200f, 0f)]
    [InlineData(0f, 200f)]
    [InlineData(-150f, -150f)]
    public void The_front_of_the_sphere_follows_the_finger(float dx, float dy)
    {
        scene.Host.Drag(0, Centre, Centre + new Vector2(dx, dy), frames: 20);

        var front = SphereScene.Front(scene.Sphere.TargetRotation);
        Assert.Equal(MathF.Sign(dx), MathF.Sign(MathF.Round(front.X, 3)));
        Assert.Equal(MathF.Sign(dy), MathF.Sign(MathF.Round(front.Y, 3)));
    }

    [Fact]
    public void Steps_turn_about_the_world_axes_so_whatever_faces_the_camera_follows_the_next_drag()
    {
        scene.Host.Swipe(0, Centre, Centre + new Vector2(300, 0), frames: 30);
        scene.Sphere.IsFollowTarget = false;
        scene.Sphere.IsFollowTarget = true;
        var turned = scene.Sphere.TargetRotation;
        var facing = Vector3.Transform(-Vector3.UnitZ, Quaternion.Inverse(turned));

        scene.Host.Drag(1, Centre, Centre + new Vector2(0, 200), frames: 20);

        var moved = Vector3.Transform(facing, scene.Sphere.TargetRotation);
        Assert.Equal(MathF.Sin(51f * MathEx.Deg2Rad), moved.Y, 3);
    }

    [Fact]
    public void A_drag_accepted_by_a_second_finger_raises_the_finger_down_event_again()
    {
        scene.Host.Drag(0, Centre, Centre + new Vector2(100, 0), frames: 10);
        scene.Host.Drag(1, Centre + new Vector2(0, 300), Centre + new Vector2(0, 400), frames: 10);

        Assert.Equal(2, scene.LastFingerDowns);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void The_visible_rotation_covers_three_tenths_of_the_remaining_way_each_frame_whatever_the_frame_time(float frameDelta)
    {
        using var slowScene = new SphereScene(frameDelta: frameDelta);
        slowScene.Host.Drag(0, Centre, Centre + new Vector2(150, 0), frames: 15);

        var remaining = SphereScene.AngleBetween(slowScene.Sphere.CurrentWorldRotation, slowScene.Sphere.TargetRotation);
        for (var frame = 0; frame < 5; frame++)
        {
            slowScene.Host.Step();
            var now = SphereScene.AngleBetween(slowScene.Sphere.CurrentWorldRotation, slowScene.Sphere.TargetRotation);
            Assert.InRange(now / remaining, 0.69f, 0.71f);
            remaining = now;
        }

        slowScene.Host.Step(60);
        Assert.True(SphereScene.AngleBetween(slowScene.Sphere.CurrentWorldRotation, slowScene.Sphere.TargetRotation) < 0.01f);
    }

    [Theory]
    [InlineData(1f, 48f)]
    [InlineData(-1f, -48f)]
    public void Two_fingers_turning_on_screen_twist_the_sphere_the_same_way(float turn, float expectedTwist)
    {
        // 3° a frame on a 100 px circle: both fingers are accepted at 12°, so the last 48° of 60° twist.
        const float radius = 100f;
        scene.Host.PointerDown(0, SphereScene.OnCircle(Centre, radius, 180f));
        scene.Host.PointerDown(1, SphereScene.OnCircle(Centre, radius, 0f));
        scene.Host.Step();
        for (var step = 1; step <= 20; step++)
        {
            scene.Host.PointerMove(0, SphereScene.OnCircle(Centre, radius, 180f + (turn * 3f * step)));
            scene.Host.PointerMove(1, SphereScene.OnCircle(Centre, radius, turn * 3f * step));
            scene.Host.Step();
        }

        var target = scene.Sphere.TargetRotation;
        Assert.InRange(SphereScene.ScreenTwist(target), expectedTwist - 0.5f, expectedTwist + 0.5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, SphereScene.Front(target)) < 0.01f, "a pure twist keeps the front in place");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(-8f, 0f)]
    [InlineData(2f, 30f)]
    public void A_twist_drag_across_the_centre_never_turns_more_than_its_cap_per_pixel(float miss, float slant)
    {
        // Regression: the twist followed the angle the fingers swept round the centre, so the mouse's twist
        // (a finger at the cursor, its mirror about the centre) dragged across the centre flipped the sphere
        // half round in a few pixels.
        var cap = scene.Sphere.twist.maxDegreesPerPixel;
        var from = Centre + new Vector2(miss - slant, 80f);
        var to = Centre + new Vector2(miss + slant, -80f);
        scene.Host.PointerDown(0, from);
        scene.Host.PointerDown(1, (2f * Centre) - from);
        scene.Host.Step();
        const int Steps = 40;
        for (var step = 1; step <= Steps; step++)
        {
            var cursor = Vector2.Lerp(from, to, step / (float)Steps);
            scene.Host.PointerMove(0, cursor);
            scene.Host.PointerMove(1, (2f * Centre) - cursor);
            scene.Host.Step();
        }

        var twist = MathF.Abs(SphereScene.ScreenTwist(scene.Sphere.TargetRotation));
        var travel = Vector2.Distance(from, to);
        Assert.True(twist <= (cap * travel) + 0.01f, $"twisted {twist}° over {travel} px, more than {cap}°/px");
        Assert.True(twist < 60f, $"twisted {twist}° across the centre");
    }

    [Fact]
    public void Two_fingers_moving_together_tilt_the_sphere_by_their_midpoint_without_the_drag_multiplier()
    {
        scene.Sphere.DragMultiplier = Vector2.Zero;
        scene.Host.PointerDown(0, Centre);
        scene.Host.PointerDown(1, Centre + new Vector2(200, 0));
        scene.Host.Step();
        for (var step = 1; step <= 20; step++)
        {
            scene.Host.PointerMove(0, Centre + new Vector2(0, 10 * step));
            scene.Host.PointerMove(1, Centre + new Vector2(200, 10 * step));
            scene.Host.Step();
        }

        // Each finger's own move shifts the midpoint by half of it: 17 accepted moves × 10 px of midpoint travel.
        // The line between the fingers tips back and forth as they move in turn; those twists cancel only up to
        // a small drift, hence the tolerance.
        var expected = MathEx.Euler(51f, 0f, 0f);
        Assert.True(SphereScene.AngleBetween(expected, scene.Sphere.TargetRotation) < 1.5f, $"target {scene.Sphere.TargetRotation}");
        Assert.InRange(SphereScene.Front(scene.Sphere.TargetRotation).Y, MathF.Sin(50f * MathEx.Deg2Rad), MathF.Sin(52f * MathEx.Deg2Rad));
    }

    [Fact]
    public void A_third_finger_moving_beside_two_resting_fingers_changes_nothing()
    {
        scene.Host.PointerDown(0, Centre);
        scene.Host.PointerDown(1, Centre + new Vector2(200, 0));
        scene.Host.Step();
        scene.Host.Drag(2, Centre + new Vector2(0, 400), Centre + new Vector2(300, 600), frames: 20);

        Assert.Equal(3, scene.Sphere.touches.Count);
        Assert.True(SphereScene.AngleBetween(Quaternion.Identity, scene.Sphere.TargetRotation) < 1e-4f);
    }
}
