using System.Numerics;

namespace Orbwords.Engine;

// Euler triples (x, y, z) in degrees mean Ry(y)·Rx(x)·Rz(z): z is applied first, then x, then y.
public static partial class MathEx
{
    // Below this cos(x) the pitch is treated as exactly ±90°, where y and z turn about the same axis.
    private const double GimbalCosine = 1e-5;

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion Euler(float x, float y, float z)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        return qy * qx * qz;
    }

    /// <summary>
    /// The Euler triple of q, each angle in 0..360 (x comes out in 0..90 or 270..360). At x = ±90° only
    /// y ∓ z is defined, so z is reported as 0 and y carries the whole turn.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Double precision: near the gimbal y and z come from ratios of small matrix entries.
        double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        double lengthSquared = qx * qx + qy * qy + qz * qz + qw * qw;
        if (lengthSquared < 1e-20)
        {
            return Vector3.Zero;
        }

        double s = 2.0 / lengthSquared;
        // Rotation matrix entries (column vectors, R·v) that the decomposition needs.
        double r00 = 1.0 - s * (qy * qy + qz * qz);
        double r02 = s * (qx * qz + qy * qw);
        double r10 = s * (qx * qy + qz * qw);
        double r11 = 1.0 - s * (qx * qx + qz * qz);
        double r12 = s * (qy * qz - qx * qw);
        double r20 = s * (qx * qz - qy * qw);
        double r22 = 1.0 - s * (qx * qx + qy * qy);

        // R = Ry·Rx·Rz gives r12 = -sin x, r10 = cos x sin z, r11 = cos x cos z,
        // r02 = sin y cos x, r22 = cos y cos x.
        double cosX = Math.Sqrt(r10 * r10 + r11 * r11);
        double x = Math.Atan2(-r12, cosX);
        double y;
        double z;
        if (cosX > GimbalCosine)
        {
            y = Math.Atan2(r02, r22);
            z = Math.Atan2(r10, r11);
        }
        else
        {
            // With z = 0: r00 = cos y, r20 = -sin y, whatever the sign of the pitch.
            y = Math.Atan2(-r20, r00);
            z = 0.0;
        }

        return new Vector3(WrapDegrees(x), WrapDegrees(y), WrapDegrees(z));
    }

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * (180.0 / Math.PI) % 360.0;
        if (degrees < 0.0)
        {
            degrees += 360.0;
        }

        float result = (float)degrees;
        // -1e-9 wraps to 359.999999999, which rounds to 360f.
        return result >= 360f ? 0f : result;
    }
}
