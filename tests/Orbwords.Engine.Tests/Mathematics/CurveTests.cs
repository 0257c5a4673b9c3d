/*
 * Checks Curve against hand-worked values: cubic Hermite segments between time-sorted keys, with
 * the end values held outside them. Most tests start from the same three keys, which are only
 * read, since each curve must keep its own copy. The rest cover inserting and removing keys, the
 * factory methods, degenerate curves and steps, and that evaluating allocates no memory.
 */
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Mathematics;

[Collection(AllocationCollection.Name)]
public class CurveTests
{
    // Tangents differ on each side of every key, so reading the wrong one changes the values below.
    private static readonly Keyframe[] ThreeKeys =
    [
        new(0f, 0f, InTangent: 9f, OutTangent: 2f),
        new(2f, 1f, InTangent: -1f, OutTangent: 0f),
        new(3f, 3f, InTangent: 4f, OutTangent: 7f),
    ];

    // Hand-computed with h00 = 2s³-3s²+1, h10 = s³-2s²+s, h01 = -2s³+3s², h11 = s³-s²:
    // first segment dt = 2, p0 = 0, m0 = 2, p1 = 1, m1 = -1; second dt = 1, p0 = 1, m0 = 0, p1 = 3, m1 = 4.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.8125f)] // s = 1/4: 0.140625·2·2 + 0.15625·1 + (-0.046875)·2·(-1)
    [InlineData(1f, 1.25f)]     // s = 1/2: 0.125·2·2 + 0.5·1 + (-0.125)·2·(-1)
    [InlineData(2f, 1f)]
    [InlineData(2.25f, 1.125f)] // s = 1/4: 0.84375·1 + 0.15625·3 + (-0.046875)·4
    [InlineData(2.5f, 1.5f)]    // s = 1/2: 0.5·1 + 0.5·3 + (-0.125)·4
    [InlineData(3f, 3f)]
    [InlineData(-1f, 0f)]       // before the first key: holds
    [InlineData(10f, 3f)]       // after the last key: holds
    public void Evaluate_follows_the_hermite_segments_and_holds_outside(float t, float expected)
    {
        Assert.Equal(expected, new Curve(ThreeKeys).Evaluate(t), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted()
    {
        // Passed as times 3, 0, 2; unless sorted, the lookup at t = 1 would pick the wrong
        // segment.
        var curve = new Curve(ThreeKeys[2], ThreeKeys[0], ThreeKeys[1]);

        Assert.Equal(ThreeKeys, curve.Keys);
        Assert.Equal(1.25f, curve.Evaluate(1f), 5);
    }

    [Fact]
    public void AddKey_inserts_in_time_order_and_after_keys_at_the_same_time()
    {
        var curve = new Curve(ThreeKeys);

        // AddKey returns the index where the key landed: 0.5 goes between 0 and 2, at index 1.
        Assert.Equal(1, curve.AddKey(new Keyframe(0.5f, 7f)));
        // The keys are now at 0, 0.5, 2 and 3, so a second key at 3 goes behind the first, at
        // index 4.
        Assert.Equal(4, curve.AddKey(new Keyframe(3f, 8f)));
        Assert.Equal(5, curve.AddKey(10f, 9f));

        Assert.Equal([0f, 0.5f, 2f, 3f, 3f, 10f], curve.Keys.Select(k => k.Time));
        // Two keys at t = 3 make a jump from 3 to 8.
        Assert.Equal(3f, curve.Evaluate(2.9999f), 2);
        // At the shared time itself the later key wins.
        Assert.Equal(8f, curve.Evaluate(3f), 5);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(0.93f)]
    [InlineData(1f)]
    public void Linear_unit_curve_is_the_identity_inside_its_range(float t)
    {
        // With both values and tangents on the line, the Hermite terms h10 + h01 + h11 reduce to
        // s, so the curve returns its input.
        var explicitKeys = new Curve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
        float expected = MathEx.Clamp01(t);

        Assert.Equal(expected, explicitKeys.Evaluate(t), 6);
        Assert.Equal(expected, Curve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 6);
    }

    [Fact]
    public void Factories_build_lines_constants_and_smooth_steps()
    {
        // The slope is (10 - 4) / (4 - 2) = 3, so t = 3 gives 4 + 3 = 7 and t = 3.5 gives 4 + 4.5
        // = 8.5.
        Assert.Equal(7f, Curve.Linear(2f, 4f, 4f, 10f).Evaluate(3f), 5);
        Assert.Equal(8.5f, Curve.Linear(2f, 4f, 4f, 10f).Evaluate(3.5f), 5);

        Curve constant = Curve.Constant(0f, 5f, 2.5f);
        Assert.Equal(2.5f, constant.Evaluate(-3f));
        Assert.Equal(2.5f, constant.Evaluate(1.7f), 6);

        Curve step = Curve.EaseInOut(0f, 10f, 2f, 20f);
        Assert.Equal(15f, step.Evaluate(1f), 5);
        Assert.Equal(10f + 10f * 0.15625f, step.Evaluate(0.5f), 5); // smoothstep at s = 1/4
        // Flat tangents at both ends are what turn the Hermite segment into smoothstep, 3s² - 2s³.
        Assert.Equal(0f, step.Keys[0].OutTangent);
        Assert.Equal(0f, step.Keys[1].InTangent);
    }

    [Fact]
    public void Empty_and_single_key_curves_are_constant()
    {
        Assert.Equal(0f, new Curve().Evaluate(1f));
        // One key makes no segment, so the steep tangents must have no effect on either side.
        var single = new Curve(new Keyframe(5f, 3f, 100f, 100f));
        Assert.Equal(3f, single.Evaluate(-10f));
        Assert.Equal(3f, single.Evaluate(50f));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value_as_a_step()
    {
        var curve = new Curve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        // Feeding infinity into the Hermite sum would give infinity or NaN, so the segment has to
        // hold 1 exactly until the next key.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Clone_and_original_do_not_share_keys()
    {
        var original = new Curve(ThreeKeys);
        Curve clone = original.Clone();

        clone.AddKey(new Keyframe(1f, 100f));
        original.RemoveKey(0);

        Assert.Equal(4, clone.Keys.Count);
        Assert.Equal(2, original.Keys.Count);
        // The clone has a key at t = 1. The original lost its first key and now starts at t = 2,
        // so t = 1 holds that key's value, 1.
        Assert.Equal(100f, clone.Evaluate(1f));
        Assert.Equal(1f, original.Evaluate(1f));
    }

    [Fact]
    public void Keys_cannot_be_changed_through_the_read_only_view()
    {
        var curve = new Curve(ThreeKeys);

        Assert.False(curve.Keys is List<Keyframe>);
        // The view still implements IList, so a cast compiles and succeeds; the write has to fail
        // at run time.
        Assert.Throws<NotSupportedException>(() => ((IList<Keyframe>)curve.Keys).Add(default));
    }

    [Fact]
    public void Evaluate_allocates_nothing()
    {
        var curve = new Curve(ThreeKeys);
        EaseSpec curveEase = curve;
        EaseSpec namedEase = Ease.InOutSine;
        // Evaluating each kind once first keeps one-time setup costs out of the measured loop.
        float sink = curve.Evaluate(0.5f) + curveEase.Evaluate(0.5f) + namedEase.Evaluate(0.5f);

        // This counter covers the current thread only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Runs from -0.5 to about 3.5, covering the hold before the first key, both segments
            // and the hold after the last.
            float t = i * 0.004f - 0.5f;
            sink += curve.Evaluate(t) + curveEase.Evaluate(t) + namedEase.Evaluate(t);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(float.IsNaN(sink));
    }
}
