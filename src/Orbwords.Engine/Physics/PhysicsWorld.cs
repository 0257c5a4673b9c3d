using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

/// <summary>
/// The colliders of one runtime and the ray and sphere casts against them. Distances are in world units
/// along the normalised ray direction; a hit exactly at the maximum distance counts. Queries skip colliders
/// whose object was destroyed this frame, although they stay registered until the frame ends. No query
/// allocates.
/// </summary>
public sealed class PhysicsWorld
{
    private static readonly ConditionalWeakTable<Runtime, PhysicsWorld> Worlds = new();

    private readonly List<Collider> colliders = [];

    /// <summary>Every collider that is active and enabled, in no particular order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The world of a runtime, made on first use.</summary>
    public static PhysicsWorld For(Runtime runtime) => Worlds.GetValue(runtime, static _ => new PhysicsWorld());

    /// <summary>The nearest hit along the ray.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        if (!TryNormalise(ray.Direction, out var direction) || maxDistance < 0)
        {
            return false;
        }

        var found = false;
        var best = maxDistance;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Skips(collider, layerMask)
                || !collider.IntersectRay(ray.Origin, direction, out var distance, out var normal)
                || distance > best || (found && distance == best))
            {
                continue;
            }

            hit = new RaycastHit(collider, ray.Origin + (direction * distance), normal, distance);
            best = distance;
            found = true;
        }

        return found;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the hits along the ray, nearest first, and returns how many.
    /// With more hits than the buffer holds, the nearest ones are kept.
    /// </summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !TryNormalise(ray.Direction, out var direction) || maxDistance < 0)
        {
            return 0;
        }

        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Skips(collider, layerMask)
                || !collider.IntersectRay(ray.Origin, direction, out var distance, out var normal)
                || distance > maxDistance)
            {
                continue;
            }

            count = InsertSorted(results, count, new RaycastHit(collider, ray.Origin + (direction * distance), normal, distance));
        }

        return count;
    }

    /// <summary>The nearest collider a sphere of <paramref name="radius"/> touches moving along the ray.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        if (!TryNormalise(ray.Direction, out var direction) || maxDistance < 0)
        {
            return false;
        }

        var found = false;
        var best = maxDistance;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Skips(collider, layerMask) || !Sweep(collider, ray.Origin, direction, radius, out var candidate)
                || candidate.Distance > best || (found && candidate.Distance == best))
            {
                continue;
            }

            hit = candidate;
            best = candidate.Distance;
            found = true;
        }

        return found;
    }

    /// <summary>Every collider a moving sphere touches, nearest first, up to the buffer's length.</summary>
    public int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !TryNormalise(ray.Direction, out var direction) || maxDistance < 0)
        {
            return 0;
        }

        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Skips(collider, layerMask) || !Sweep(collider, ray.Origin, direction, radius, out var candidate)
                || candidate.Distance > maxDistance)
            {
                continue;
            }

            count = InsertSorted(results, count, candidate);
        }

        return count;
    }

    internal void Register(Collider collider)
    {
        if (collider.WorldIndex >= 0)
        {
            return;
        }

        collider.WorldIndex = colliders.Count;
        colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        var index = collider.WorldIndex;
        if (index < 0 || index >= colliders.Count || !ReferenceEquals(colliders[index], collider))
        {
            return;
        }

        var last = colliders.Count - 1;
        if (index != last)
        {
            var moved = colliders[last];
            colliders[index] = moved;
            moved.WorldIndex = index;
        }

        colliders.RemoveAt(last);
        collider.WorldIndex = -1;
    }

    internal static bool TryNormalise(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        if (!(length > 0) || float.IsInfinity(length))
        {
            unit = default;
            return false;
        }

        unit = direction / length;
        return true;
    }

    private static bool Skips(Collider collider, int layerMask) =>
        collider.GameObject.IsDestroyed || !LayerMask.Contains(layerMask, collider.Layer);

    /// <summary>A sphere cast against one collider; a radius of zero or less is a plain ray.</summary>
    private static bool Sweep(Collider collider, Vector3 origin, Vector3 direction, float radius, out RaycastHit hit)
    {
        float distance;
        Vector3 point;
        Vector3 normal;
        if (radius > 0)
        {
            if (!collider.IntersectSphere(origin, direction, radius, out distance, out point, out normal))
            {
                hit = default;
                return false;
            }
        }
        else
        {
            if (!collider.IntersectRay(origin, direction, out distance, out normal))
            {
                hit = default;
                return false;
            }

            point = origin + (direction * distance);
        }

        hit = new RaycastHit(collider, point, normal, distance);
        return true;
    }

    /// <summary>Inserts into the first <paramref name="count"/> sorted entries, dropping the farthest when full.</summary>
    private static int InsertSorted(RaycastHit[] results, int count, RaycastHit hit)
    {
        if (count == results.Length)
        {
            if (hit.Distance >= results[count - 1].Distance)
            {
                return count;
            }

            count--;
        }

        // Equal distances keep their arrival order.
        var slot = count;
        while (slot > 0 && results[slot - 1].Distance > hit.Distance)
        {
            results[slot] = results[slot - 1];
            slot--;
        }

        results[slot] = hit;
        return count + 1;
    }
}
