using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Mathematics;

public class EulerTests
{
    // Expected images worked by hand from the right-hand formulas:
    //   Rx(a): y' = y cos a - z sin a, z' = y sin a + z cos a
    //   Ry(a): x' = x cos a + z sin a, z' = -x sin a + z cos a
    //   Rz(a): x' = x cos a - y sin a, y' = x sin a + y cos a
    // The mixed rows tell the order apart: each would give another image if applied in another order.
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // yaw right: forward turns to +x
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // +90 pitch tips forward down to -y
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // roll: +x turns to +y
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // x before y: +z -> -y, which y keeps (y first gives +x)
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]  // z before y: +x -> +y, which y keeps (y first gives -z)
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]  // z before x: +x -> +y -> +z (x first gives +y)
    [InlineData(-90f, 180f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, -90f, 0f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void Euler_applies_z_then_x_then_y(
        float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Vector3 image = Vector3.Transform(new Vector3(vx, vy, vz), MathEx.Euler(x, y, z));

        MathAssert.Near(new Vector3(ex, ey, ez), image);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-75f, 200f, 10f)]
    [InlineData(120f, -33f, 270f)]
    public void Euler_equals_the_product_of_the_three_axis_turns(float x, float y, float z)
    {
        Quaternion expected = MathEx.AngleAxis(y, Vector3.UnitY)
            * MathEx.AngleAxis(x, Vector3.UnitX)
            * MathEx.AngleAxis(z, Vector3.UnitZ);

        MathAssert.SameRotation(expected, MathEx.Euler(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, 200f, -30f)]
    [InlineData(45f, -135f, 170f)]
    [InlineData(80f, 10f, 350f)]
    [InlineData(-80f, 300f, 100f)]
    [InlineData(89f, 30f, 40f)]
    [InlineData(-89f, 120f, 60f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(0f, 0f, 180f)]
    [InlineData(30f, 179.5f, -179.5f)]
    public void ToEuler_recovers_the_angles_it_was_built_from(float x, float y, float z)
    {
        Vector3 angles = MathEx.ToEuler(MathEx.Euler(x, y, z));

        MathAssert.SameAngle(x, angles.X, 0.01f);
        MathAssert.SameAngle(y, angles.Y, 0.01f);
        MathAssert.SameAngle(z, angles.Z, 0.01f);
        AssertInDegreeRange(angles);
    }

    // At ±90° pitch only y ∓ z is defined: z is reported as 0 and y carries the turn.
    [Theory]
    [InlineData(90f, 30f, 0f, 90f, 30f)]
    [InlineData(90f, 30f, 20f, 90f, 10f)]
    [InlineData(-90f, 30f, 20f, 270f, 50f)]
    [InlineData(-90f, 0f, -45f, 270f, 315f)]
    public void ToEuler_at_the_gimbal_puts_the_turn_in_y(float x, float y, float z, float expectedX, float expectedY)
    {
        Quaternion q = MathEx.Euler(x, y, z);
        Vector3 angles = MathEx.ToEuler(q);

        MathAssert.SameAngle(expectedX, angles.X, 0.01f);
        MathAssert.SameAngle(expectedY, angles.Y, 0.01f);
        Assert.Equal(0f, angles.Z);
        MathAssert.SameRotation(q, MathEx.Euler(angles), 0.01f);
    }

    // Guards against garbage y/z (or NaN) just off ±90°, where the non-gimbal ratios are of tiny numbers.
    [Theory]
    [InlineData(89.999f, 30f, 40f)]
    [InlineData(89.9999f, -70f, 10f)]
    [InlineData(-89.9995f, 10f, 200f)]
    [InlineData(90.0001f, 0f, 0f)]
    [InlineData(-89.99f, 250f, 80f)]
    public void ToEuler_near_the_gimbal_still_rebuilds_the_same_rotation(float x, float y, float z)
    {
        Quaternion q = MathEx.Euler(x, y, z);
        Vector3 angles = MathEx.ToEuler(q);

        AssertInDegreeRange(angles);
        MathAssert.SameRotation(q, MathEx.Euler(angles), 0.01f);
    }

    [Fact]
    public void ToEuler_reads_unnormalised_and_negated_quaternions_as_the_same_turn()
    {
        Quaternion q = MathEx.Euler(20f, 40f, 60f);

        MathAssert.Near(new Vector3(20f, 40f, 60f), MathEx.ToEuler(q * 3f), 1e-3f);
        MathAssert.Near(new Vector3(20f, 40f, 60f), MathEx.ToEuler(-q), 1e-3f);
        Assert.Equal(Vector3.Zero, MathEx.ToEuler(default));
    }

    private static void AssertInDegreeRange(Vector3 angles)
    {
        foreach (float angle in new[] { angles.X, angles.Y, angles.Z })
        {
            Assert.True(angle >= 0f && angle < 360f, $"{angle} is outside [0, 360)");
        }
    }
}
