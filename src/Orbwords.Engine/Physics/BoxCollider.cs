using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// A box around a local offset, turned with the object's world rotation and stretched by its world scale.
/// Sphere casts against it are exact: the swept sphere is tested against the box rounded by the radius
/// (faces pushed out, edges as cylinders, corners as spheres).
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Half the box's world size along each of its own axes.</summary>
    public Vector3 WorldHalfExtents => Vector3.Abs(Size * Transform.LossyScale) * 0.5f;

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var rotation = Transform.Rotation;
        var toLocal = Quaternion.Conjugate(rotation);
        var localOrigin = Vector3.Transform(origin - WorldCenter, toLocal);
        var localDirection = Vector3.Transform(direction, toLocal);
        if (!BoxShapes.RayBox(localOrigin, localDirection, WorldHalfExtents, out distance, out var axis)
            || distance < 0)
        {
            normal = default;
            return false;
        }

        normal = Vector3.Transform(BoxShapes.FaceNormal(axis, localDirection), rotation);
        return true;
    }

    internal override bool IntersectSphere(Vector3 origin, Vector3 direction, float radius, out float distance, out Vector3 point, out Vector3 normal)
    {
        var rotation = Transform.Rotation;
        var toLocal = Quaternion.Conjugate(rotation);
        var center = WorldCenter;
        var localOrigin = Vector3.Transform(origin - center, toLocal);
        var localDirection = Vector3.Transform(direction, toLocal);
        var half = WorldHalfExtents;
        if (!BoxShapes.SphereBox(localOrigin, localDirection, half, radius, out distance))
        {
            point = default;
            normal = default;
            return false;
        }

        var sphereCenter = localOrigin + (localDirection * distance);
        var contact = Vector3.Clamp(sphereCenter, -half, half);
        var outward = sphereCenter - contact;
        var length = outward.Length();
        var localNormal = length > 0 ? outward / length : -localDirection;
        point = center + Vector3.Transform(contact, rotation);
        normal = Vector3.Transform(localNormal, rotation);
        return true;
    }
}
