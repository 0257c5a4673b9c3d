/*
 * Builds a fresh Runtime for a test and puts sphere and box colliders into its scene, so that
 * queries on World can be checked by hand. Sphere and Box place and layer the object first, then
 * add the collider and set its size, and tests rely on queries seeing that later size. AlongZ
 * starts at z = -10 by default, so a surface at depth z is hit at distance z + 10.
 */
using System.Numerics;

namespace Orbwords.Engine.Tests.Physics;

/// <summary>A runtime with helpers to drop colliders into it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene() =>
        Runtime = new Runtime(new RuntimeOptions { ContentRoot = "x", DataFolder = Path.GetTempPath(), RandomSeed = 1 });

    public Runtime Runtime { get; }

    public PhysicsWorld World => Runtime.Physics();

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var go = Runtime.Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, Vector3? scale = null, int layer = 0)
    {
        var go = Runtime.Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        go.Transform.LocalScale = scale ?? Vector3.One;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Ray AlongZ(float x, float y = 0, float z = -10) => new(new Vector3(x, y, z), Vector3.UnitZ);

    public static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    /// <summary>
    /// A NaN distance fails the &lt;= comparison, so a vector holding NaN cannot pass.
    /// </summary>
    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
