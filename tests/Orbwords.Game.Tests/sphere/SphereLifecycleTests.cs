using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Sphere;
using Assert = Xunit.Assert;

namespace Orbwords.Game.Tests.Sphere;

public sealed class SphereLifecycleTests : IDisposable
{
    private readonly SphereScene scene = new();

    public void Dispose() => scene.Dispose();

    private SphereController Sphere => scene.Sphere;

    private static Vector2 Centre => SphereScene.Centre;

    [Fact]
    public void Initialising_resets_scale_and_position_and_builds_the_sphere_on_the_sphere_layer()
    {
        Assert.Equal(SphereController.DefaultRadius, Sphere.LocalScaleFactor);
        Assert.Equal(new Vector3(4, 4, 4), Sphere.CurrentLocalScale);
        Assert.Equal(new Vector3(0, 0, 9), Sphere.CurrentWordPosition);
        Assert.Equal(0.5f, Sphere.CurrentRadius);
        Assert.Equal(new Bounds(new Vector3(0, 0, 9), new Vector3(2, 2, 2)), Sphere.ColliderBounds);
        Assert.Equal(GameLayers.Sphere, Sphere.sphereCollider!.Layer);
        Assert.Equal(GameLayers.Sphere, Sphere.sphereRenderer!.GameObject.Layer);
        Assert.Equal(MeshShading.Glass, Sphere.sphereRenderer.Shading);
        Assert.Same(Sphere.RotationTransform, Sphere.sphereCollider.Transform);
        // Letters hang under the root, so it must be the part that turns and carries the scale.
        Assert.Same(Sphere.RotationTransform, Sphere.RootTransform);
        Assert.Same(Sphere.Transform, Sphere.RotationTransform.Parent);
    }

    [Fact]
    public void A_tap_that_never_dragged_still_counts_as_the_last_finger_up()
    {
        scene.Host.Tap(0, Centre);

        Assert.Equal(1, scene.LastFingerUps);
        Assert.Equal(0, scene.LastFingerDowns);
        Assert.Empty(Sphere.touches);
        Assert.True(scene.Inertia.isWorked);
    }

    [Fact]
    public void Only_the_last_of_two_fingers_to_lift_raises_the_last_finger_up()
    {
        scene.Host.PointerDown(0, Centre);
        scene.Host.PointerDown(1, Centre + new Vector2(0, 300));
        scene.Host.Step();
        scene.Host.PointerUp(1, Centre + new Vector2(0, 300));
        scene.Host.Step();
        Assert.Equal(0, scene.LastFingerUps);

        scene.Host.PointerUp(0, Centre);
        scene.Host.Step();
        Assert.Equal(1, scene.LastFingerUps);
    }

    [Fact]
    public void Emulated_lifts_end_the_gesture_while_the_touch_manager_keeps_the_fingers_until_their_real_end()
    {
        scene.Host.PointerDown(0, Centre);
        scene.Host.PointerDown(1, Centre + new Vector2(0, 300));
        scene.Host.Step();

        Sphere.EmulateTouchesUp();

        Assert.Equal(1, scene.LastFingerUps);
        Assert.Empty(Sphere.touches);
        Assert.Equal(2, scene.Touches.TouchesCount);

        for (var step = 1; step <= 10; step++)
        {
            scene.Host.PointerMove(0, Centre + new Vector2(20 * step, 0));
            scene.Host.Step();
        }

        Assert.Equal(Quaternion.Identity, Sphere.TargetRotation);

        // Every real end with no sphere finger left counts as a last finger up again.
        scene.Host.PointerUp(0, Centre);
        scene.Host.PointerUp(1, Centre);
        scene.Host.Step();
        Assert.Equal(3, scene.LastFingerUps);
        Assert.Equal(0, scene.Touches.TouchesCount);
    }

    [Fact]
    public void Show_sets_the_core_alpha_enables_the_collider_and_fades_the_shell_in_to_the_level_alpha()
    {
        Sphere.DragMultiplier = Vector2.Zero;
        Sphere.Hide(isImmediately: true);
        scene.Host.StepSeconds(1f);

        Sphere.Show(isImmediately: true);

        Assert.Equal(Vector2.One, Sphere.DragMultiplier);
        Assert.Equal(SphereController.DefaultAlpha, Sphere.Alpha);
        Assert.True(Sphere.sphereCollider!.Enabled);

        scene.Host.StepSeconds(0.4f);
        Assert.InRange(Sphere.SphereAlpha, 0.6f, 0.95f);
        Assert.True(Sphere.sphereRenderer!.GameObject.ActiveSelf);

        scene.Host.StepSeconds(0.45f);
        Assert.Equal(1f, Sphere.SphereAlpha);
        Assert.Equal(Sphere.settings.VisibilityForLevel(1), Sphere.sphereRenderer.Color.A);
        Assert.InRange(Sphere.sphereRenderer.Color.A, 0.3f, 0.6f);
    }

    [Fact]
    public void Hide_clears_the_core_alpha_disables_the_collider_and_fades_the_shell_out_until_it_is_switched_off()
    {
        Sphere.Show(isImmediately: true);
        scene.Host.StepSeconds(1f);

        Sphere.Hide(isImmediately: true);

        Assert.Equal(0f, Sphere.Alpha);
        Assert.False(Sphere.sphereCollider!.Enabled);
        scene.Host.StepSeconds(0.85f);
        Assert.Equal(0f, Sphere.SphereAlpha);
        Assert.False(Sphere.sphereRenderer!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_visibility_entry_keeps_the_shell_hidden_whatever_the_fade_does()
    {
        using var levelScene = new SphereScene(new FixedLevelManager { LevelNumber = 777 });

        levelScene.Sphere.Show(isImmediately: true);
        levelScene.Host.StepSeconds(1f);

        Assert.Equal(1f, levelScene.Sphere.SphereAlpha);
        Assert.False(levelScene.Sphere.sphereRenderer!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_that_is_not_immediate_is_an_error_and_changes_nothing(bool show)
    {
        Sphere.Alpha = 0.7f;
        Sphere.DragMultiplier = Vector2.Zero;

        if (show)
        {
            Sphere.Show(isImmediately: false);
        }
        else
        {
            Sphere.Hide(isImmediately: false);
        }

        Assert.True(scene.Game.Log.Contains("not implemented", LogLevel.Error));
        Assert.Equal(0.7f, Sphere.Alpha, 5);
        Assert.Equal(Vector2.Zero, Sphere.DragMultiplier);
        Assert.True(Sphere.sphereCollider!.Enabled);
        Assert.False(scene.Game.Runtime.Tweens.IsTweening(Sphere.sphereRenderer!));
    }

    [Fact]
    public void The_area_is_a_rectangle_about_the_root_that_grows_with_the_scale_factor()
    {
        var area = Sphere.SphereAreaController!;
        area.size = 3f;
        Sphere.LocalScaleFactor = 2f;
        Sphere.RootTransform.Position = new Vector3(1, 2, 9);

        Assert.Equal(new Vector2(3f, 3f), area.HalfBounds);
        Assert.Equal(
            [new Vector3(-2, -1, 9), new Vector3(-2, 5, 9), new Vector3(4, 5, 9), new Vector3(4, -1, 9)],
            area.CalculateSizeBounds());
    }

    [Fact]
    public void Side_rays_report_hits_on_the_sphere_layer_in_the_root_frame_and_nothing_without_a_hit()
    {
        // From outside on the right the leftward ray meets the sphere's right pole (local radius 0.5 in the
        // letters' frame); the rightward ray meets nothing.
        Sphere.GetSidePoints(new Vector3(5, 0, 0), out var left, out var right);

        Assert.NotNull(left);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, 0), left.Value) < 1e-4f, $"left {left}");
        Assert.Null(right);
    }

    [Fact]
    public void The_camera_direction_is_given_in_the_sphere_s_turning_frame()
    {
        Sphere.RotationTransform.Rotation = MathEx.Euler(0f, 90f, 0f);

        var direction = Sphere.GetToCameraLocalDirection();

        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), direction) < 1e-4f, $"direction {direction}");
    }

    [Fact]
    public void Deinitialising_stops_the_frame_updates_and_the_finger_events()
    {
        Sphere.Deinitialize();

        scene.Host.Drag(0, Centre, Centre + new Vector2(200, 0), frames: 20);
        scene.Host.PointerUp(0, Centre);
        scene.Host.Step();

        Assert.Equal(0, scene.LastFingerDowns);
        Assert.Equal(0, scene.LastFingerUps);
        Assert.Equal(Quaternion.Identity, Sphere.TargetRotation);
    }
}
