/*
 * Checks the quaternion helpers in MathEx: building rotations from an axis, two directions or a
 * forward and up pair, then measuring, blending, stepping and inverting them. Results are judged
 * mostly by the vectors they turn or by the angle between rotations, because q and -q are the same
 * turn and comparing components would reject correct answers. Degenerate input such as zero
 * vectors or parallel directions must still give a usable rotation. Angles are in degrees
 * throughout.
 */
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Mathematics;

public class RotationTests
{
    [Fact]
    public void AngleAxis_turns_by_the_right_hand_rule_and_ignores_axis_length()
    {
        // With the right thumb along +y the fingers curl from +z to +x. The axis has length 5, so
        // it must be normalised first.
        MathAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathEx.AngleAxis(90f, new Vector3(0f, 5f, 0f))));
        // Reversing the axis reverses the turn, so +z now goes to -x.
        MathAssert.Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathEx.AngleAxis(90f, -Vector3.UnitY)));
        // A zero axis names no direction, so the result is no turn at all instead of NaN.
        Assert.Equal(Quaternion.Identity, MathEx.AngleAxis(45f, Vector3.Zero));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f)]          // parallel: no turn
    [InlineData(0f, 0f, 1f, 0f, 0f, -4f)]         // opposite
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]         // opposite along up: needs the second fallback axis
    [InlineData(1f, 1f, 1f, -2f, -2f, -2f)]
    [InlineData(0f, 0f, 1f, 1e-4f, 0f, -1f)]      // nearly opposite
    public void FromToRotation_takes_from_onto_to(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        Quaternion q = MathEx.FromToRotation(from, to);

        MathAssert.Unit(q);
        // Compares directions only, since a rotation keeps the length of from and cannot match
        // that of to.
        Assert.True(MathEx.Angle(Vector3.Transform(from, q), to) < 1e-3f);
        // Shortest arc: the turn is exactly the angle between the two.
        Assert.Equal(MathEx.Angle(from, to), MathEx.Angle(Quaternion.Identity, q), 2);
    }

    [Fact]
    public void FromToRotation_of_opposite_forwards_turns_about_up()
    {
        // A reversed forward should stay upright rather than flip over.
        MathAssert.SameRotation(MathEx.AngleAxis(180f, Vector3.UnitY), MathEx.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ));
        // A zero vector has no direction to turn from, so identity is returned.
        Assert.Equal(Quaternion.Identity, MathEx.FromToRotation(Vector3.Zero, Vector3.UnitX));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(0.3f, -0.8f, 0.5f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 3f, 0.5f, 1f, -0.2f)]   // up not perpendicular to forward
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]        // up along +x: rolled onto its side
    public void LookRotation_points_z_at_forward_and_keeps_up_in_the_plane(
        float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);

        Quaternion q = MathEx.LookRotation(forward, up);

        MathAssert.Unit(q);
        MathAssert.Near(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        Vector3 turnedUp = Vector3.Transform(Vector3.UnitY, q);
        // The cross product is the normal of the forward-up plane, so a zero dot puts the turned
        // up inside that plane. An upside-down result would pass this as well, which is why the
        // sign is checked next.
        Assert.Equal(0f, Vector3.Dot(turnedUp, Vector3.Normalize(Vector3.Cross(forward, up))), 5);
        Assert.True(Vector3.Dot(turnedUp, up) > 0f, "up must not be flipped");
        // Right-handed: +x goes to up × forward.
        MathAssert.Near(Vector3.Normalize(Vector3.Cross(up, forward)), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void LookRotation_to_the_right_is_a_quarter_turn_about_y()
    {
        MathAssert.SameRotation(MathEx.AngleAxis(90f, Vector3.UnitY), MathEx.LookRotation(Vector3.UnitX, Vector3.UnitY));
        // With no up given, looking backwards must be a half turn about y, which keeps +y on top.
        MathAssert.SameRotation(MathEx.Euler(0f, 180f, 0f), MathEx.LookRotation(-Vector3.UnitZ));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]   // forward along up
    [InlineData(0f, -3f, 0f, 0f, 1f, 0f)]  // forward against up
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f)]   // no up at all
    public void LookRotation_with_no_usable_up_still_points_at_forward(
        float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);

        // In each row forward × up is zero, so up cannot fix the roll. The roll is therefore left
        // unchecked; only a unit result with the right forward is required.
        Quaternion q = MathEx.LookRotation(forward, new Vector3(ux, uy, uz));

        MathAssert.Unit(q);
        MathAssert.Near(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void LookRotation_of_a_zero_forward_is_identity()
    {
        Assert.Equal(Quaternion.Identity, MathEx.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(270f, 90f)]   // the other way round is shorter
    [InlineData(180f, 180f)]
    [InlineData(0.01f, 0.01f)] // small turns must not vanish in float rounding
    [InlineData(-30f, 30f)]
    public void Angle_between_quaternions_is_the_turn_between_them(float turn, float expected)
    {
        // Starting from a tilted rotation makes sure the angle is measured between a and b, not
        // from identity.
        Quaternion a = MathEx.Euler(10f, 20f, 30f);
        // The left factor is applied last, so b is a followed by the extra turn. For 270 the
        // shorter way is 360 - 270 = 90, and -30 reads as 30 because the result has no sign.
        Quaternion b = MathEx.AngleAxis(turn, new Vector3(1f, -2f, 0.5f)) * a;

        Assert.Equal(expected, MathEx.Angle(a, b), 3);
        Assert.Equal(expected, MathEx.Angle(a, -b), 3);
        Assert.Equal(expected, MathEx.Angle(b, a), 3);
    }

    [Fact]
    public void Slerp_blends_along_the_short_arc_and_extrapolates_when_unclamped()
    {
        Quaternion a = Quaternion.Identity;
        Quaternion b = MathEx.AngleAxis(90f, Vector3.UnitY);

        MathAssert.SameRotation(MathEx.AngleAxis(45f, Vector3.UnitY), MathEx.Slerp(a, b, 0.5f));
        // -b is the same rotation, but a blend that ignored the sign would take the long way and
        // end at -135 degrees.
        MathAssert.SameRotation(MathEx.AngleAxis(45f, Vector3.UnitY), MathEx.Slerp(a, -b, 0.5f));
        // Slerp limits t to 1, so it stops at b, while the unclamped form goes on to 2 · 90 = 180
        // degrees.
        MathAssert.SameRotation(b, MathEx.Slerp(a, b, 2f));
        MathAssert.SameRotation(MathEx.AngleAxis(180f, Vector3.UnitY), MathEx.SlerpUnclamped(a, b, 2f));
        MathAssert.SameRotation(MathEx.AngleAxis(-45f, Vector3.UnitY), MathEx.SlerpUnclamped(a, b, -0.5f));
        // Over a one-degree arc the sines that slerp divides by are tiny, so this guards precision
        // at small angles.
        MathAssert.SameRotation(MathEx.AngleAxis(0.3f, Vector3.UnitY), MathEx.Slerp(a, MathEx.AngleAxis(1f, Vector3.UnitY), 0.3f));
    }

    [Fact]
    public void NlerpShorter_takes_the_short_way_to_a_negated_quaternion()
    {
        Quaternion a = Quaternion.Identity;
        // Same rotation as a quarter turn about y, but on the far side of the 4D sphere.
        Quaternion farB = -MathEx.AngleAxis(90f, Vector3.UnitY);

        Quaternion halfway = MathEx.NlerpShorter(a, farB, 0.5f);

        MathAssert.Unit(halfway);
        // Halfway along the chord is also halfway along the arc by symmetry, so here the result
        // matches Slerp's 45 degrees.
        MathAssert.SameRotation(MathEx.AngleAxis(45f, Vector3.UnitY), halfway);
        // t is limited to 0 to 1, so 1.5 lands on the target and -1 on the start.
        MathAssert.SameRotation(farB, MathEx.NlerpShorter(a, farB, 1.5f));
        MathAssert.SameRotation(a, MathEx.NlerpShorter(a, farB, -1f));
        // Unclamped keeps going along the chord to 2b - a = (0, √2, 0, √2 - 1): a turn of 2·atan(2 + √2).
        float expected = 2f * MathF.Atan(2f + MathF.Sqrt(2f)) * MathEx.Rad2Deg;
        // The expected turn is about 147.35 degrees, not the 180 that SlerpUnclamped gives for the
        // same t, because equal steps along a chord are not equal steps in angle.
        Assert.Equal(expected, MathEx.Angle(a, MathEx.NlerpShorterUnclamped(a, farB, 2f)), 2);
    }

    [Fact]
    public void RotateTowards_steps_by_at_most_the_given_degrees()
    {
        Quaternion from = Quaternion.Identity;
        Quaternion to = MathEx.AngleAxis(90f, Vector3.UnitX);

        MathAssert.SameRotation(MathEx.AngleAxis(30f, Vector3.UnitX), MathEx.RotateTowards(from, to, 30f));
        // Only 90 degrees remain, so a step of 200 stops at the target instead of passing it.
        MathAssert.SameRotation(to, MathEx.RotateTowards(from, to, 200f));
        // A negative step moves away from the target, to 10 degrees on the far side of the start.
        MathAssert.SameRotation(MathEx.AngleAxis(-10f, Vector3.UnitX), MathEx.RotateTowards(from, to, -10f));
        // With no angle left there is nothing to divide the step by, so the target must come back
        // unchanged.
        Assert.Equal(to, MathEx.RotateTowards(to, to, 5f));
    }

    [Fact]
    public void Inverse_undoes_a_rotation()
    {
        Quaternion q = MathEx.Euler(25f, -60f, 130f);
        var v = new Vector3(0.3f, -1.2f, 2f);

        // The inner Transform applies q first and the outer one must bring v back.
        MathAssert.Near(v, Vector3.Transform(Vector3.Transform(v, q), MathEx.Inverse(q)));
    }
}
