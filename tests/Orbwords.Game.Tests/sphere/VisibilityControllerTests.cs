using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Sphere.Letters.Visibility;

namespace Orbwords.Game.Tests.Letters;

public sealed class VisibilityControllerTests : IDisposable
{
    private readonly LetterWorld world = new(sphereColliderOn: false);
    private readonly ElementVisibilityController controller;
    private readonly ElementVisibilitySettings settings = new()
    {
        radius = 2f,
        r = 0f,
        alphaCurve = Curve.Linear(0f, 0f, 1f, 1f),
        minAlphaValue = 0.2f,
        maxAlphaValue = 1f,
        radiusBlurCurve = Curve.Linear(0f, 0f, 1f, 1f),
        minRadiusBlurValue = 0f,
        maxRadiusBlurValue = 150f,
    };

    public VisibilityControllerTests()
    {
        controller = world.Scene.CreateObject("Visibility").AddComponent<ElementVisibilityController>();
        controller.Initialize(world.Sphere.RootTransform, settings);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A letter at a local offset from the sphere's centre (the collider is off, so it stays there).</summary>
    private LevelLetterItem Letter(float localZ, string text = "a")
    {
        var item = world.Spawn(text, new Vector3(0.3f, 0f, localZ));
        controller.ElementAdded(item);
        return item;
    }

    [Theory]
    [InlineData(-2f, 0.2f, 0f)]
    [InlineData(0f, 0.6f, 75f)]
    [InlineData(2f, 1f, 150f)]
    [InlineData(-1f, 0.4f, 37.5f)]
    public void Depth_runs_from_the_spheres_front_to_its_back(float localZ, float alpha, float radius)
    {
        var item = Letter(localZ);
        world.Step();

        Assert.Equal(alpha, item.VisualHandler.Alpha, 4);
        Assert.Equal(radius, item.VisualHandler.Radius, 3);
    }

    /// <summary>
    /// Fault guarded: letters faded by the level's fog in front of the sphere looked just like far-side letters.
    /// A faded letter in front is in fog (tinted, in a mist); behind the sphere it only fades; at the front
    /// it is clear.
    /// </summary>
    [Theory]
    [InlineData(-1.6f, false)]
    [InlineData(-0.6f, true)]
    [InlineData(1.2f, false)]
    public void Letters_faded_in_front_are_fogged_and_far_side_letters_are_not(float localZ, bool fogged)
    {
        // The shipped curve: clear in the front cap, faded from a fifth of the depth on.
        settings.alphaCurve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.17f, 1f), new Keyframe(0.28f, 0.22f), new Keyframe(0.5f, 0.12f), new Keyframe(1f, 0.12f));
        var item = Letter(localZ);
        world.Step();
        var visual = item.VisualHandler;

        Assert.Equal(fogged, visual.Fog > 0.5f);
        Assert.Equal(fogged, visual.fogMist!.GameObject.ActiveSelf && visual.fogMist.Color.A > 0.1f);
        var drawn = visual.normal!.Color;
        Assert.Equal(fogged, drawn.B - drawn.R > 0.2f);
        if (!fogged)
        {
            Assert.Equal(0f, visual.Fog, 3);
        }
    }

    [Fact]
    public void The_fog_gives_way_smoothly_to_the_far_side_at_the_spheres_middle()
    {
        var previous = 1f;
        for (var t = 0.3f; t <= 0.5001f; t += 0.02f)
        {
            var fog = ElementVisibilityController.FogAt(t, 0.15f, settings);
            Assert.True(fog <= previous + 1e-5f && previous - fog < 0.2f, $"fog jumps to {fog} at {t}");
            previous = fog;
        }

        Assert.Equal(0f, previous, 3);
    }

    [Fact]
    public void Depth_follows_the_sphere_when_it_moves()
    {
        var item = Letter(-2f);
        world.Sphere.RootTransform.Position = LetterWorld.SphereCentre + new Vector3(0f, 0f, 2f);
        item.RootTransform.Position = LetterWorld.SphereCentre + new Vector3(0.3f, 0f, 2f);
        world.Step();
        Assert.Equal(0.6f, item.VisualHandler.Alpha, 4);
    }

    [Fact]
    public void Alpha_and_blur_blend_without_clamping_but_scale_clamps()
    {
        settings.alphaCurve = Curve.Constant(0f, 1f, 1.5f);
        settings.radiusBlurCurve = Curve.Constant(0f, 1f, -0.5f);
        settings.useScale = true;
        settings.scaleMultiplier = 0.5f;
        settings.scaleCurve = Curve.Constant(0f, 1f, 2f);
        var item = Letter(0f);
        world.Step();

        Assert.Equal(1.4f, item.VisualHandler.Alpha, 4);
        Assert.Equal(-75f, item.VisualHandler.Radius, 3);
        Assert.Equal(0.5f, item.VisualHandler.LocalScale, 4);
    }

    [Fact]
    public void Without_scale_by_depth_the_letter_keeps_its_size()
    {
        settings.scaleCurve = Curve.Constant(0f, 1f, 1f);
        settings.scaleMultiplier = 0.1f;
        var item = Letter(2f);
        world.Step();
        Assert.Equal(1f, item.VisualHandler.LocalScale);
    }

    [Theory]
    [InlineData(0f, -0.01f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0.5f, 0.4f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(-0.5f, -0.6f, true)]
    public void A_letter_at_or_behind_the_threshold_is_not_visible(float threshold, float localZ, bool visible)
    {
        settings.r = threshold;
        var item = Letter(localZ);
        world.Step();
        Assert.Equal(visible, item.GetVisibility());
    }

    [Fact]
    public void Deleted_letters_and_a_deinitialised_controller_drive_nothing()
    {
        var kept = Letter(2f, "a");
        var deleted = Letter(2f, "b");
        controller.ElementAdded(kept);
        Assert.Equal(2, controller.Elements.Count);

        controller.ElementDeleted(deleted);
        world.Step();
        Assert.Equal(1f, kept.VisualHandler.Alpha, 4);
        Assert.Equal(1f, deleted.VisualHandler.Alpha);
        Assert.Equal(-1f, deleted.VisualHandler.Radius);

        controller.Deinitialize();
        Assert.Empty(controller.Elements);
        Assert.DoesNotContain(controller, world.Updater.Objects);
    }
}
