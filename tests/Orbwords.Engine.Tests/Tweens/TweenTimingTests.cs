/*
 * Checks the clock arithmetic of tweens: easing, delays, zero durations, scaled against unscaled
 * time, and the frame on which a tween ends. Tests register float tweens with a fresh
 * TweenManager, call Advance with a scaled and an unscaled step, and compare the values handed to
 * the callbacks. Mostly the steps are binary fractions, so results can be matched exactly. The
 * last test skips the manager and calls Easing directly.
 */
using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Tweens;

public class TweenTimingTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// Values of a 0 to 10 tween after each quarter of its duration. OutQuad at 0.25 is 1 - 0.75 *
    /// 0.75 = 0.4375, hence 4.375, and InQuad is 0.25 * 0.25 = 0.0625, hence 0.625.
    /// </summary>
    public static TheoryData<Ease, float[]> EaseSteps => new()
    {
        { Ease.Linear, [2.5f, 5f, 7.5f, 10f] },
        { Ease.OutQuad, [4.375f, 7.5f, 9.375f, 10f] },
        { Ease.InQuad, [0.625f, 2.5f, 5.625f, 10f] },
    };

    [Theory]
    [MemberData(nameof(EaseSteps))]
    public void Each_frame_applies_the_eased_progress_and_the_last_lands_on_the_end(Ease ease, float[] expected)
    {
        var tweens = new TweenManager();
        var values = new List<float>();
        var completions = 0;
        var tween = tweens.Float(null, 0f, 10f, 1f, values.Add).SetEase(ease).OnComplete(() => completions++);

        // Six frames run two past the end, so an extra step or a second completion would show up
        // in the lists.
        for (var i = 0; i < 6; i++)
        {
            tweens.Advance(Frame, Frame);
        }

        Assert.Equal(expected, values);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var tweens = new TweenManager();
        var value = -1f;
        tweens.Float(null, 0f, 1f, 1f, v => value = v);

        tweens.Advance(0.5f, 0.5f);

        // OutQuad gives 1 - 0.5 * 0.5 = 0.75 at the midpoint, where Linear would give 0.5 and
        // InQuad 0.25.
        Assert.Equal(0.75f, value);
    }

    [Fact]
    public void A_delay_is_paid_first_and_the_time_left_over_counts_as_progress()
    {
        var tweens = new TweenManager();
        var onBeat = new List<float>();
        var offBeat = new List<float>();
        tweens.Float(null, 0f, 1f, 1f, onBeat.Add).SetEase(Ease.Linear).SetDelay(0.5f);
        var late = tweens.Float(null, 0f, 1f, 1f, offBeat.Add).SetEase(Ease.Linear).SetDelay(0.375f);

        tweens.Advance(Frame, Frame);
        Assert.Empty(onBeat);
        // Elapsed leaves out the delay: 0.25 of the 0.375 has been waited, and it still reads
        // zero.
        Assert.Equal(0f, late.Elapsed);

        tweens.Advance(Frame, Frame);
        tweens.Advance(Frame, Frame);

        // The delay ending exactly on a frame shows the start value; ending mid-frame skips ahead.
        Assert.Equal([0f, 0.25f], onBeat);
        // After two frames 0.5 has passed, 0.125 more than the delay, and that remainder becomes
        // the first step instead of being lost. The third frame adds 0.25.
        Assert.Equal([0.125f, 0.375f], offBeat);
        Assert.Equal(0.375f, late.Elapsed);
    }

    [Fact]
    public void A_zero_duration_tween_applies_its_end_on_the_next_advance_and_completes()
    {
        var tweens = new TweenManager();
        var values = new List<float>();
        var completions = 0;
        tweens.Float(null, 3f, 7f, 0f, values.Add).OnComplete(() => completions++);

        Assert.Empty(values);
        // Even a step of zero time finishes the tween. The second Advance is there to show that
        // the end is not applied twice.
        tweens.Advance(0f, 0f);
        tweens.Advance(Frame, Frame);

        Assert.Equal([7f], values);
        Assert.Equal(1, completions);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Frames_of_a_tenth_finish_a_three_tenths_tween_on_the_third_frame()
    {
        // Guards against floating sums (0.1 + 0.1 + 0.1 < 0.3) holding the end back one frame.
        var tweens = new TweenManager();
        var values = new List<float>();
        tweens.Float(null, 0f, 1f, 0.3f, values.Add).SetEase(Ease.Linear);

        for (var i = 0; i < 3; i++)
        {
            tweens.Advance(0.1f, 0.1f);
        }

        // Three values with the last exactly 1 mean that the tween ended on the third frame,
        // neither a frame early nor just short of its end.
        Assert.Equal(3, values.Count);
        Assert.Equal(1f, values[^1]);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused()
    {
        var tweens = new TweenManager();
        var scaled = new List<float>();
        var unscaled = new List<float>();
        tweens.Value01(null, 1f, scaled.Add).SetEase(Ease.Linear);
        tweens.Value01(null, 1f, unscaled.Add).SetEase(Ease.Linear).SetUnscaled(true);

        // The first argument is scaled game time, zero as in a pause, and the second is real time.
        // The scaled tween still gets a step, but at its start value.
        tweens.Advance(0f, 0.5f);

        Assert.Equal([0f], scaled);
        Assert.Equal([0.5f], unscaled);
    }

    /// <summary>
    /// Returns progress below zero, which a clamp to the unit range would turn into a flat 0.
    /// </summary>
    private sealed class MirrorCurve : IEaseCurve
    {
        public float Evaluate(float t) => -t;
    }

    [Fact]
    public void Eases_that_leave_the_unit_range_are_lerped_unclamped()
    {
        var tweens = new TweenManager();
        var back = new List<float>();
        var mirrored = new List<float>();
        tweens.Float(null, 0f, 10f, 1f, back.Add).SetEase(Ease.OutBack);
        tweens.Float(null, 0f, 10f, 1f, mirrored.Add).SetEase(new MirrorCurve());

        // At t = 0.75 the mirrored tween must give 10 * -0.75 = -7.5, below its start, while
        // OutBack is already above its end of 10.
        tweens.Advance(0.75f, 0.75f);

        // The invariant culture keeps the decimal separator of the failure message the same on
        // every machine.
        Assert.True(back[0] > 10f, string.Create(CultureInfo.InvariantCulture, $"OutBack should overshoot, was {back[0]}"));
        Assert.Equal(-7.5f, mirrored[0]);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutSine)]
    public void Every_ease_starts_at_zero_ends_at_one_and_is_symmetric_where_it_should_be(Ease ease)
    {
        // The ends are compared exactly, since a tween has to land on its end value. The midpoints
        // below allow rounding in the fifth decimal.
        Assert.Equal(0f, Easing.Apply(ease, 0f));
        Assert.Equal(1f, Easing.Apply(ease, 1f));
        // Only these curves mirror about the centre, meaning e(1 - t) = 1 - e(t). InOutQuad gives
        // 0.08 at 0.2 and 0.92 at 0.8, while OutQuad is already at 0.75 halfway.
        if (ease is Ease.Linear or Ease.InOutQuad or Ease.InOutSine)
        {
            Assert.Equal(0.5f, Easing.Apply(ease, 0.5f), 5);
            Assert.Equal(1f - Easing.Apply(ease, 0.2f), Easing.Apply(ease, 0.8f), 5);
        }
    }
}
