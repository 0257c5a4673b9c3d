using System.Numerics;
using Assert = Xunit.Assert;

namespace Orbwords.Game.Tests.Sphere;

public sealed class SphereCoastingTests : IDisposable
{
    private readonly SphereScene scene = new();

    public void Dispose() => scene.Dispose();

    private static Vector2 Centre => SphereScene.Centre;

    [Fact]
    public void A_flick_coasts_with_a_step_that_shrinks_by_the_factor_every_frame()
    {
        var factor = scene.Inertia.factor;
        Assert.InRange(factor, 0.9f, 0.96f);

        // The last finger step was 10 px to the right: −3° about y; the release frame already coasts once.
        scene.Host.Swipe(0, Centre, Centre + new Vector2(200, 0), frames: 20);
        Assert.Equal(1, scene.LastFingerUps);
        Assert.True(scene.Inertia.isWorked);
        Assert.Equal(-3f * factor, scene.Inertia.LastDeltaRotation.Y, 4);

        for (var frame = 0; frame < 6; frame++)
        {
            var step = scene.Inertia.LastDeltaRotation;
            var target = scene.Sphere.TargetRotation;
            scene.Host.Step();

            Assert.Equal(step.Y * factor, scene.Inertia.LastDeltaRotation.Y, 4);
            Assert.Equal(MathF.Abs(step.Y * factor), SphereScene.AngleBetween(target, scene.Sphere.TargetRotation), 2);
        }
    }

    [Fact]
    public void A_finger_that_rests_more_than_a_tenth_of_a_second_before_lifting_does_not_coast()
    {
        scene.Host.Drag(0, Centre, Centre + new Vector2(200, 0), frames: 20);
        scene.Host.Step(7);
        scene.Host.PointerUp(0, Centre + new Vector2(200, 0));
        scene.Host.Step();
        var target = scene.Sphere.TargetRotation;

        scene.Host.Step(10);

        Assert.Equal(Vector3.Zero, scene.Inertia.LastDeltaRotation);
        Assert.Equal(target, scene.Sphere.TargetRotation);
        Assert.True(scene.Inertia.isWorked, "the coast keeps running with a zero step until something stops it");
    }

    [Fact]
    public void A_new_finger_stops_the_coast_at_once()
    {
        scene.Host.Swipe(0, Centre, Centre + new Vector2(200, 0), frames: 20);
        scene.Host.Step(2);
        var target = scene.Sphere.TargetRotation;

        scene.Host.PointerDown(1, Centre);
        scene.Host.Step(5);

        Assert.False(scene.Inertia.isWorked);
        Assert.Equal(target, scene.Sphere.TargetRotation);
    }

    [Fact]
    public void Turning_following_off_clears_the_coast_ignores_new_fingers_and_leaves_the_visible_rotation_alone()
    {
        scene.Host.Swipe(0, Centre, Centre + new Vector2(200, 0), frames: 20);
        scene.Sphere.IsFollowTarget = false;
        Assert.False(scene.Inertia.isWorked);
        Assert.Equal(Vector3.Zero, scene.Inertia.LastDeltaRotation);
        Assert.Equal(0f, scene.Inertia.LastRotationTime);

        var visible = scene.Sphere.CurrentWorldRotation;
        scene.Host.Drag(1, Centre, Centre + new Vector2(0, 200), frames: 20);

        Assert.Empty(scene.Sphere.touches);
        Assert.Equal(visible, scene.Sphere.CurrentWorldRotation);
    }
}
