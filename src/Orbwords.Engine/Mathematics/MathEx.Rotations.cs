using System.Numerics;

namespace Orbwords.Engine;

// Quaternion construction, comparison and blending. Vector3.Transform(v, q) rotates v by q;
// q1 * q2 applies q2 first.
public static partial class MathEx
{
    /// <summary>Turn of the given degrees about axis (right-hand rule); identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float lengthSquared = axis.LengthSquared();
        if (lengthSquared < 1e-20f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(lengthSquared), degrees * Deg2Rad);
    }

    /// <summary>
    /// The shortest turn that takes the direction of from onto the direction of to. Opposite vectors
    /// turn half way round about the up axis where possible, so a reversed forward stays upright.
    /// Identity when either vector is zero.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        // Double precision keeps nearly opposite vectors from collapsing onto the fallback axis.
        double fromLength = Math.Sqrt((double)from.X * from.X + (double)from.Y * from.Y + (double)from.Z * from.Z);
        double toLength = Math.Sqrt((double)to.X * to.X + (double)to.Y * to.Y + (double)to.Z * to.Z);
        if (fromLength < 1e-15 || toLength < 1e-15)
        {
            return Quaternion.Identity;
        }

        double fx = from.X / fromLength, fy = from.Y / fromLength, fz = from.Z / fromLength;
        double tx = to.X / toLength, ty = to.Y / toLength, tz = to.Z / toLength;
        double w = 1.0 + fx * tx + fy * ty + fz * tz;

        if (w < 1e-12)
        {
            // Opposite: any axis perpendicular to from works. Prefer world up with from's part removed.
            double ax = -fy * fx, ay = 1.0 - fy * fy, az = -fy * fz;
            double axisLength = Math.Sqrt(ax * ax + ay * ay + az * az);
            if (axisLength < 1e-6)
            {
                // from lies along y: turn about world x instead.
                ax = 1.0 - fx * fx;
                ay = -fx * fy;
                az = -fx * fz;
                axisLength = Math.Sqrt(ax * ax + ay * ay + az * az);
            }

            return new Quaternion((float)(ax / axisLength), (float)(ay / axisLength), (float)(az / axisLength), 0f);
        }

        // Half-angle form: (from × to, 1 + from·to) normalised is the turn of the full angle.
        double cx = fy * tz - fz * ty;
        double cy = fz * tx - fx * tz;
        double cz = fx * ty - fy * tx;
        double length = Math.Sqrt(cx * cx + cy * cy + cz * cz + w * w);
        return new Quaternion((float)(cx / length), (float)(cy / length), (float)(cz / length), (float)(w / length));
    }

    /// <summary>
    /// The rotation that turns +z onto forward and +y as close to up as it can go. Identity for a zero
    /// forward; when forward is parallel to up (or up is zero) it is the shortest turn of +z onto forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardLengthSquared = forward.LengthSquared();
        if (forwardLengthSquared < 1e-20f)
        {
            return Quaternion.Identity;
        }

        Vector3 f = forward / MathF.Sqrt(forwardLengthSquared);
        Vector3 right = Vector3.Cross(up, f);
        float rightLengthSquared = right.LengthSquared();
        // Within about a micro-radian of parallel (or a zero up) there is no plane to keep up in.
        if (rightLengthSquared <= 1e-12f * up.LengthSquared())
        {
            return FromToRotation(Vector3.UnitZ, f);
        }

        right /= MathF.Sqrt(rightLengthSquared);
        Vector3 trueUp = Vector3.Cross(f, right);

        // System.Numerics matrices take row vectors: the rows are where +x, +y and +z go.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The angle, in degrees 0..180, of the turn that takes a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // atan2 of the relative turn rather than acos of the dot, which loses small angles in float.
        Quaternion relative = Quaternion.Conjugate(a) * b;
        float sine = MathF.Sqrt(relative.X * relative.X + relative.Y * relative.Y + relative.Z * relative.Z);
        return 2f * MathF.Atan2(sine, MathF.Abs(relative.W)) * Rad2Deg;
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>Turns from towards to by at most maxDegrees; a negative step turns away.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }

        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Spherical blend the short way round, t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Clamp01(t));

    /// <summary>Spherical blend the short way round; t outside 0..1 keeps turning at the same rate.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = NormalizeOrIdentity(a);
        b = NormalizeOrIdentity(b);
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }

        if (dot > 0.9995f)
        {
            // Nearly equal: sin(θ) is too small to divide by, and the straight blend is as good.
            return NormalizeOrIdentity(a + (b - a) * t);
        }

        float theta = MathF.Acos(dot);
        float sinTheta = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sinTheta;
        float wb = MathF.Sin(t * theta) / sinTheta;
        return NormalizeOrIdentity(a * wa + b * wb);
    }

    /// <summary>Normalised straight blend the short way round (b negated when it points away), t clamped.</summary>
    public static Quaternion NlerpShorter(Quaternion a, Quaternion b, float t) => NlerpShorterUnclamped(a, b, Clamp01(t));

    public static Quaternion NlerpShorterUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }

        return NormalizeOrIdentity(a + (b - a) * t);
    }

    private static Quaternion NormalizeOrIdentity(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        return lengthSquared < 1e-20f ? Quaternion.Identity : q * (1f / MathF.Sqrt(lengthSquared));
    }
}
