/*
 * Checks the vector helpers of MathEx: angles, projections and length clamping. Inputs are often
 * not of unit length, so a helper that forgets to normalise fails here. SignedAngle is also
 * checked against AngleAxis, which ties the two to one turning direction.
 */
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Mathematics;

public class VectorTests
{
    /// <summary>
    /// The near-parallel row is 1e-4 radians apart. Its cosine is about 1 - 5e-9, which a float
    /// stores as 1, so an arccosine of a float dot product would return 0. A zero vector has no
    /// direction and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -3f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 2f, 0f, 0f, 45f)]
    [InlineData(1f, 0f, 0f, 1f, 1e-4f, 0f, 0.0057296f)] // near-parallel must not round to 0
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_between_vectors_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, MathEx.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 4);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, -1f, 0f, -90f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(1f, 0f, 0f, -1f, 1f, 0f, 0f, 0f, 1f, 135f)]
    public void SignedAngle_sign_follows_the_right_hand_turn_about_axis(
        float fx, float fy, float fz, float tx, float ty, float tz, float ax, float ay, float az, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var axis = new Vector3(ax, ay, az);

        float angle = MathEx.SignedAngle(from, to, axis);

        Assert.Equal(expected, angle, 3);
        // Turning from by that angle about axis (as AngleAxis counts) lands on to.
        Vector3 turned = Vector3.Transform(from, MathEx.AngleAxis(angle, axis));
        // Angle ignores length, so this also holds for the row whose target is √2 long.
        Assert.True(MathEx.Angle(turned, to) < 1e-3f);
    }

    [Fact]
    public void Projections_split_a_vector_into_along_and_across_parts()
    {
        var v = new Vector3(3f, 4f, 5f);
        // The length of 2 shows that Project divides by the squared length: 8 / 4 · (0, 2, 0) =
        // (0, 4, 0).
        var normal = new Vector3(0f, 2f, 0f);

        MathAssert.Near(new Vector3(0f, 4f, 0f), MathEx.Project(v, normal));
        MathAssert.Near(new Vector3(3f, 0f, 5f), MathEx.ProjectOnPlane(v, normal));
        MathAssert.Near(v, MathEx.Project(v, normal) + MathEx.ProjectOnPlane(v, normal));
        // A zero normal leaves nothing along it and the whole vector across it, instead of NaN
        // from 0 / 0.
        Assert.Equal(Vector3.Zero, MathEx.Project(v, Vector3.Zero));
        Assert.Equal(v, MathEx.ProjectOnPlane(v, Vector3.Zero));
    }

    /// <summary>
    /// A vector of length 5 with a limit of 2.5 is halved. The zero vector must come back as zero,
    /// not as NaN.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 2.5f, 1.5f, 2f, 0f)]
    [InlineData(3f, 4f, 0f, 10f, 3f, 4f, 0f)]
    [InlineData(3f, 4f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void ClampMagnitude_shortens_only_long_vectors(float x, float y, float z, float max, float ex, float ey, float ez)
    {
        MathAssert.Near(new Vector3(ex, ey, ez), MathEx.ClampMagnitude(new Vector3(x, y, z), max));
    }
}
