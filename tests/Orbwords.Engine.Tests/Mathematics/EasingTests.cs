/*
 * Checks the named easing functions and EaseSpec, which wraps either a named ease or a Curve
 * behind one Evaluate call. Rules that hold for every ease run over the whole enum, while shapes
 * are pinned by hand-worked values at chosen points.
 */
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Mathematics;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum at run time means a newly added ease is tested without editing this
        // list.
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_clamps_progress(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 5);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 5);
        // Progress outside 0 to 1 must give exactly the end values, so these compare without
        // tolerance.
        Assert.Equal(Easing.Apply(ease, 0f), Easing.Apply(ease, -3f));
        Assert.Equal(Easing.Apply(ease, 1f), Easing.Apply(ease, 7f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)] // 1 + 2.70158·(-1/8) + 1.70158·(1/4)
    [InlineData(Ease.InSine, 0.29289322f)] // 1 - cos 45°
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Eases_at_the_midpoint(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Apply(ease, 0.5f), 5);
    }

    [Theory]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    public void In_out_eases_mirror_about_the_midpoint(Ease ease, float t, float expected)
    {
        // Mirroring means f(t) + f(1 - t) = 1. For InOutQuad, 2·0.25² = 0.125 at t = 0.25, and 1 -
        // 0.125 = 0.875 at t = 0.75.
        Assert.Equal(expected, Easing.Apply(ease, t), 5);
    }

    [Fact]
    public void An_unknown_ease_value_moves_linearly()
    {
        // Casting lets any integer become an Ease, so an undefined value must fall back to
        // returning progress rather than throw.
        Assert.Equal(0.3f, Easing.Apply((Ease)999, 0.3f));
    }

    [Fact]
    public void EaseSpec_defaults_to_OutQuad_and_reads_either_kind()
    {
        Assert.Equal(0.75f, EaseSpec.Default.Evaluate(0.5f), 5);

        EaseSpec named = Ease.InQuad;
        Assert.False(named.IsCurve);
        Assert.Equal(0.25f, named.Evaluate(0.5f), 5);

        EaseSpec curved = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        Assert.True(curved.IsCurve);
        // The middle key's value of 2 comes through unchanged: a curve may overshoot 1, since only
        // time is limited.
        Assert.Equal(2f, curved.Evaluate(0.5f), 5);
        // Progress 3 lies past the last key, so its value is held.
        Assert.Equal(1f, curved.Evaluate(3f), 5);
    }
}
