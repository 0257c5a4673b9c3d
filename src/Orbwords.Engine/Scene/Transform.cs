/*
 * Links scene objects into a tree and converts between local and world space. Each link has two
 * sides, Parent on the child and the children list on the parent, while an object without a parent
 * sits in its scene's root list instead; SetParent updates both sides together. World getters
 * recurse up to the root, and world setters convert through the parent and store only local
 * values. Moving a parent therefore moves its whole subtree without visiting it, and deeper
 * objects cost more to read.
 */
using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are composed from
/// the parent chain on every read, so there is no cached state to go stale.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalizing on each write stops repeated turns from drifting away from unit length,
        // which would distort rotated points.
        set => localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // In a quaternion product the right operand applies first, so the local turn comes before
        // the parent's.
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew a rotated non-uniform parent would add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // System.Numerics uses row vectors, so the leftmost matrix applies first: scale,
            // rotate, translate, then the parent, matching TransformPoint.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale on any axis leaves no inverse, and identity is returned.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local)
    {
        // Example without rotation: local x 1, scale 2 and position 5 give 7 in the parent's
        // space.
        var world = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return Parent is null ? world : Parent.TransformPoint(world);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint from the outermost parent inwards: 7 minus position 5, divided by
        // scale 2, gives 1 again.
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation));
        return SafeDivide(unrotated, localScale);
    }

    /// <summary>
    /// Applies rotation only, so position and scale have no effect and length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object about its own axes (self space) or about world axes.</summary>
    public void Rotate(Quaternion rotation, bool worldSpace = false)
    {
        Rotation = worldSpace ? rotation * Rotation : Rotation * rotation;
    }

    /// <summary>
    /// Moves the object under a new parent. With <paramref name="worldPositionStays"/> the world pose is
    /// kept and the local values change; without it the local values are kept and the world pose follows
    /// the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        // Starts at the new parent itself, so self-parenting is refused too; a cycle would make
        // the world getters recurse without end.
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ReferenceEquals(ancestor, this))
            {
                Log.Error($"Transform.SetParent: '{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'");
                return;
            }
        }

        // Read before relinking, because these values depend on the old parent chain.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        Parent?.children.Remove(this);
        if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            // The setters convert through Parent, so they must run after it is replaced.
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under parent scale 2 becomes local 3.
            localScale = SafeDivide(worldScale, parentScale);
        }

        GameObject.RefreshActivation(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        // The count excludes this child, already removed: among three siblings, index 5 clamps to
        // 2, the last place.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>
    /// Searches direct children only; with duplicate names the first in sibling order wins.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    internal List<Transform> ChildrenList => children;

    /// <summary>
    /// A zero divisor yields 0 on that axis, keeping infinity and NaN out of stored values.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0 ? 0 : value.X / by.X,
        by.Y == 0 ? 0 : value.Y / by.Y,
        by.Z == 0 ? 0 : value.Z / by.Z);
}
