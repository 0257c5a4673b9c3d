using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// A shape that ray and sphere casts can hit. It is known to its runtime's <see cref="PhysicsWorld"/> only
/// while active-and-enabled, and sits on its object's <see cref="GameObject.Layer"/>.
/// A cast that starts inside a collider (or, for a sphere cast, already overlapping it) does not hit that
/// collider: the game always casts from outside, and this keeps a cast from picking up the shape it starts in.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsWorld? world;

    public int Layer => GameObject.Layer;

    /// <summary>Position in the world <see cref="PhysicsWorld"/> list, kept for constant-time removal.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>Casts a ray against this collider alone, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (!PhysicsWorld.TryNormalise(ray.Direction, out var direction) || maxDistance < 0
            || !IntersectRay(ray.Origin, direction, out var distance, out var normal) || distance > maxDistance)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(this, ray.Origin + (direction * distance), normal, distance);
        return true;
    }

    /// <summary>
    /// First contact of a ray from outside with the shape. <paramref name="direction"/> is a unit vector;
    /// the normal returned is a unit vector in world space.
    /// </summary>
    internal abstract bool IntersectRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);

    /// <summary>First contact of a sphere of <paramref name="radius"/> (&gt; 0) moving from outside along a unit direction.</summary>
    internal abstract bool IntersectSphere(Vector3 origin, Vector3 direction, float radius, out float distance, out Vector3 point, out Vector3 normal);

    protected internal override void OnEnabled()
    {
        world = PhysicsWorld.For(Runtime);
        world.Register(this);
    }

    protected internal override void OnDisabled()
    {
        world?.Unregister(this);
        world = null;
    }

    /// <summary>Largest absolute component of the world scale, for shapes that stay round under any scale.</summary>
    private protected float MaxAbsScale()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
