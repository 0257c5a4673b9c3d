using System.Numerics;

namespace Orbwords.Engine;

/// <summary>Where a ray or sphere cast met a collider. Only meaningful when the query reported a hit.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The contact point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>, pointing out of the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray origin (the sphere centre, for sphere casts) travelled to the contact.</summary>
    public float Distance { get; }

    public Transform Transform => Collider.Transform;

    public override string ToString() => $"{Collider.Name} at {Distance.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
