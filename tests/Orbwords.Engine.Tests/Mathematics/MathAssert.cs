using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Mathematics;

internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"expected {expected}, got {actual}");
        }
    }

    /// <summary>Same rotation (q and -q are the same turn), to within degrees.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 1e-3f)
    {
        float angle = MathEx.Angle(expected, actual);
        if (!(angle <= degrees))
        {
            Assert.Fail($"expected {expected}, got {actual}: {angle}° apart");
        }
    }

    public static void Unit(Quaternion q) => Assert.Equal(1f, q.Length(), 5);

    /// <summary>Two angles in degrees that name the same direction (350 and -10 are equal).</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        if (!(MathF.Abs(MathEx.DeltaAngle(expected, actual)) <= tolerance))
        {
            Assert.Fail($"expected {expected}°, got {actual}°");
        }
    }
}
