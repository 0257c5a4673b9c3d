using System.Numerics;

namespace Orbwords.Engine;

// Vector angles and projections.
public static partial class MathEx
{
    /// <summary>Unsigned angle between two directions in degrees 0..180; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2 of |cross| and dot stays accurate near 0 and 180 where acos does not.
        float sine = Vector3.Cross(from, to).Length();
        float cosine = Vector3.Dot(from, to);
        return MathF.Atan2(sine, cosine) * Rad2Deg;
    }

    /// <summary>
    /// Angle from one direction to the other, positive when turning from onto to is a positive
    /// (right-hand) turn about axis, as AngleAxis counts it.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>v with its component along normal removed; v itself for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float normalLengthSquared = normal.LengthSquared();
        if (normalLengthSquared < 1e-20f)
        {
            return v;
        }

        return v - normal * (Vector3.Dot(v, normal) / normalLengthSquared);
    }

    /// <summary>The component of v along onNormal; zero for a zero onNormal.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float normalLengthSquared = onNormal.LengthSquared();
        if (normalLengthSquared < 1e-20f)
        {
            return Vector3.Zero;
        }

        return onNormal * (Vector3.Dot(v, onNormal) / normalLengthSquared);
    }

    /// <summary>v shortened to maxLength if it is longer; direction unchanged.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        if (maxLength <= 0f)
        {
            return Vector3.Zero;
        }

        float lengthSquared = v.LengthSquared();
        if (lengthSquared <= maxLength * maxLength)
        {
            return v;
        }

        return v * (maxLength / MathF.Sqrt(lengthSquared));
    }
}
