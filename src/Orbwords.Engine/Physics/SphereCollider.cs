using System.Numerics;

namespace Orbwords.Engine;

/// <summary>A sphere around a local offset. It stays round under non-uniform scale, taking the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius => MathF.Abs(Radius) * MaxAbsScale();

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var center = WorldCenter;
        if (!RaySphere(origin, direction, center, WorldRadius, out distance))
        {
            normal = default;
            return false;
        }

        normal = SurfaceNormal(origin + (direction * distance) - center, direction);
        return true;
    }

    internal override bool IntersectSphere(Vector3 origin, Vector3 direction, float radius, out float distance, out Vector3 point, out Vector3 normal)
    {
        var center = WorldCenter;
        var ownRadius = WorldRadius;
        if (!RaySphere(origin, direction, center, ownRadius + radius, out distance))
        {
            point = default;
            normal = default;
            return false;
        }

        normal = SurfaceNormal(origin + (direction * distance) - center, direction);
        point = center + (normal * ownRadius);
        return true;
    }

    /// <summary>
    /// Entry distance of a unit-direction ray into a sphere, or false when it misses, points away, or starts
    /// inside. A ray starting on the surface and heading in hits at distance 0.
    /// </summary>
    internal static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0;
        var offset = origin - center;
        var along = Vector3.Dot(offset, direction);
        var outside = Vector3.Dot(offset, offset) - (radius * radius);
        if (outside < 0 || (outside > 0 && along > 0))
        {
            return false;
        }

        // Measured from the ray's closest approach to the centre: along² − outside would cancel away the
        // radius for an origin thousands of units off (float has no digits left for it there).
        var closest = offset - (direction * along);
        var discriminant = (radius * radius) - Vector3.Dot(closest, closest);
        if (discriminant < 0)
        {
            return false;
        }

        distance = -along - MathF.Sqrt(discriminant);
        return distance >= 0;
    }

    private static Vector3 SurfaceNormal(Vector3 fromCenter, Vector3 direction)
    {
        var length = fromCenter.Length();
        return length > 0 ? fromCenter / length : -direction;
    }
}
