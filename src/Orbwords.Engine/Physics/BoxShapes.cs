using System.Numerics;

namespace Orbwords.Engine;

/// <summary>Intersection tests against a box centred at the origin of its own frame, half extents h.</summary>
internal static class BoxShapes
{
    /// <summary>
    /// Slab test. Gives the entry distance and the axis (0 x, 1 y, 2 z) of the face entered; a negative
    /// distance means the origin is inside. Returns false when the line misses or the box is behind.
    /// </summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 half, out float enter, out int axis)
    {
        enter = float.NegativeInfinity;
        axis = 0;
        var exit = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            var h = half[i];
            if (d == 0)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            var near = (-h - o) / d;
            var far = (h - o) / d;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            if (near > enter)
            {
                enter = near;
                axis = i;
            }

            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }

        return exit >= 0;
    }

    /// <summary>Outward normal of the face on <paramref name="axis"/> that a ray along the direction enters.</summary>
    public static Vector3 FaceNormal(int axis, Vector3 direction)
    {
        var normal = Vector3.Zero;
        normal[axis] = direction[axis] > 0 ? -1 : 1;
        return normal;
    }

    /// <summary>
    /// Distance a sphere of radius r travels along a unit direction before touching the box, found as the
    /// ray's entry into the box rounded by r. False when it misses or already overlaps the box at the start.
    /// </summary>
    public static bool SphereBox(Vector3 origin, Vector3 direction, Vector3 half, float radius, out float distance)
    {
        distance = 0;
        var gap = origin - Vector3.Clamp(origin, -half, half);
        if (gap.LengthSquared() < radius * radius)
        {
            return false;
        }

        // The box grown by r on every side holds the rounded box, so its entry is a lower bound; where the
        // entry lies on a face (at most one axis beyond the box) it is the contact itself.
        if (!RayBox(origin, direction, half + new Vector3(radius), out var enter, out _) || enter < 0)
        {
            return false;
        }

        var entry = origin + (direction * enter);
        var axesBeyond = 0;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(entry[i]) > half[i])
            {
                axesBeyond++;
            }
        }

        if (axesBeyond <= 1)
        {
            distance = enter;
            return true;
        }

        // Near an edge or corner. The rounded box is the union of the three face-grown boxes, twelve edge
        // cylinders and eight corner spheres, and the origin is outside all of them. A grown box's outer face
        // can only be crossed where the ray enters the big box, which was not on a face, and its other faces
        // lie inside the cylinders; so the contact is the nearest entry into a cylinder or a sphere.
        var best = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var a = (axis + 1) % 3;
            var b = (axis + 2) % 3;
            for (var corner = 0; corner < 4; corner++)
            {
                var ca = (corner & 1) == 0 ? -half[a] : half[a];
                var cb = (corner & 2) == 0 ? -half[b] : half[b];
                if (RayEdgeCylinder(origin, direction, axis, a, b, ca, cb, half[axis], radius, out var t) && t < best)
                {
                    best = t;
                }
            }
        }

        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? -half.X : half.X,
                (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            if (SphereCollider.RaySphere(origin, direction, point, radius, out var t) && t < best)
            {
                best = t;
            }
        }

        if (float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        return true;
    }

    /// <summary>
    /// Entry through the side of the cylinder of radius r around the box edge parallel to
    /// <paramref name="axis"/> at (ca, cb) on the other two axes, within the edge's length. Entries through
    /// the cylinder's ends lie inside the corner spheres, which are tested on their own.
    /// </summary>
    private static bool RayEdgeCylinder(Vector3 origin, Vector3 direction, int axis, int a, int b, float ca, float cb, float halfLength, float radius, out float distance)
    {
        distance = 0;
        var oa = origin[a] - ca;
        var ob = origin[b] - cb;
        var da = direction[a];
        var db = direction[b];
        var qa = (da * da) + (db * db);
        if (qa == 0)
        {
            return false;
        }

        var qb = (oa * da) + (ob * db);
        var qc = (oa * oa) + (ob * ob) - (radius * radius);
        var discriminant = (qb * qb) - (qa * qc);
        if (discriminant < 0)
        {
            return false;
        }

        distance = (-qb - MathF.Sqrt(discriminant)) / qa;
        if (distance < 0)
        {
            return false;
        }

        var along = origin[axis] + (direction[axis] * distance);
        return along >= -halfLength && along <= halfLength;
    }
}
