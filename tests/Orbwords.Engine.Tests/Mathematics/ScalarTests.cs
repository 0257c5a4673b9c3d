/*
 * Checks the float helpers of MathEx against hand-worked results. A theory runs once per
 * InlineData row and shares no state between rows, so a row can be added or dropped alone. The
 * whole number that ends many of the Assert.Equal calls is the count of decimal places compared,
 * not a tolerance.
 */
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Mathematics;

public class ScalarTests
{
    /// <summary>
    /// The rows fix a relative tolerance of at least 5e-7 (0.5 at a million) and below 1e-5. There
    /// is no absolute floor, so 0 and 1e-30 differ. Equal infinities need a plain equality test,
    /// because their difference is NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)] // relative: half a unit is nothing at a million
    [InlineData(1e-3f, 1.1e-3f, false)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(-2f, 2f, false)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity, true)]
    public void Approximately_compares_relative_to_the_larger_magnitude(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathEx.Approximately(a, b));
        Assert.Equal(expected, MathEx.Approximately(b, a));
    }

    [Theory]
    [InlineData(2f, 4f, 0.5f, 3f, 3f)]
    [InlineData(2f, 4f, 1.5f, 5f, 4f)]
    [InlineData(2f, 4f, -1f, 0f, 2f)]
    [InlineData(4f, 2f, 0.25f, 3.5f, 3.5f)]
    public void Lerp_clamps_and_LerpUnclamped_extrapolates(float a, float b, float t, float unclamped, float clamped)
    {
        Assert.Equal(unclamped, MathEx.LerpUnclamped(a, b, t), 5);
        Assert.Equal(clamped, MathEx.Lerp(a, b, t), 5);
    }

    /// <summary>
    /// The fraction is (value - a) / (b - a), so a reversed range works too: (3.5 - 4) / (2 - 4) =
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 5f, 1f)]
    [InlineData(2f, 4f, 0f, 0f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(2f, 2f, 2f, 0f)] // empty range must not divide by zero
    public void InverseLerp_finds_the_clamped_fraction(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, MathEx.InverseLerp(a, b, value), 5);
    }

    /// <summary>
    /// The step is a size without direction: going from 5 to 0 with step 2 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, 0f, 2f, 3f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_without_overshooting(float current, float target, float step, float expected)
    {
        Assert.Equal(expected, MathEx.MoveTowards(current, target, step), 5);
    }

    [Theory]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(-1e-8f, 360f, 0f)] // rounds to exactly 360, which is out of range
    [InlineData(725f, 360f, 5f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        float wrapped = MathEx.Repeat(t, length);
        Assert.Equal(expected, wrapped, 4);
        // Rounding to four places would let a tiny negative result pass as 0, so the half-open
        // range is checked exactly.
        Assert.True(wrapped >= 0f && wrapped < length, $"{wrapped} is outside [0, {length})");
    }

    /// <summary>
    /// Results lie in (-180, 180], so a half turn comes out as +180. From 10 to 350 the raw 340
    /// loses a full turn and gives -20.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, -190f, 170f)]
    [InlineData(-720f, 30f, 30f)]
    public void DeltaAngle_is_the_short_way_round(float current, float target, float expected)
    {
        Assert.Equal(expected, MathEx.DeltaAngle(current, target), 3);
    }

    [Fact]
    public void Degree_constants_convert_both_ways()
    {
        Assert.Equal(MathF.PI, 180f * MathEx.Deg2Rad, 5);
        Assert.Equal(180f, MathF.PI * MathEx.Rad2Deg, 3);
    }

    /// <summary>
    /// Between the edges the result is 3u² - 2u³. For 0.3 the fraction u is 0.25, giving 0.1875 -
    /// 0.03125 = 0.15625. Equal edges give 0, even for a value above them.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f, 0.1f, 0f)]
    [InlineData(0.2f, 0.6f, 0.2f, 0f)]
    [InlineData(0.2f, 0.6f, 0.4f, 0.5f)]
    [InlineData(0.2f, 0.6f, 0.3f, 0.15625f)]
    [InlineData(0.2f, 0.6f, 0.6f, 1f)]
    [InlineData(0.2f, 0.6f, 2f, 1f)]
    [InlineData(0.5f, 0.5f, 0.7f, 0f)]
    public void SmoothStep_is_flat_outside_its_edges_and_an_s_curve_between(float from, float to, float value, float expected)
    {
        Assert.Equal(expected, MathEx.SmoothStep(from, to, value), 5);
    }
}
