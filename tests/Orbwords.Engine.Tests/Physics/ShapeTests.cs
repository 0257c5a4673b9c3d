/*
 * Checks how size, centre offset, scale and rotation of one collider combine into its world shape.
 * The tests build a single box or sphere with PhysicsScene, cast along +z from z = -10 and compare
 * the distance, and often the normal, with plain geometry. The last test casts against the
 * collider itself instead of going through the world.
 */
using System.Numerics;

namespace Orbwords.Engine.Tests.Physics;

/// <summary>Sizes, scales and rotations of single colliders, checked against hand-worked distances.</summary>
public class ShapeTests
{
    private static readonly float Root2 = MathF.Sqrt(2);

    /// <summary>
    /// NaN as the expected distance marks a row where the ray must miss.
    /// </summary>
    [Theory]
    // A 1×1×1 box stretched to 4 along its own x: half extents (2, 0.5, 0.5).
    [InlineData(0f, 0f, 9.5f)]
    [InlineData(0f, 1.5f, 9.5f)]
    [InlineData(0f, 2.1f, float.NaN)]
    // Turned +90° about y its long axis lies along world z.
    [InlineData(90f, 0f, 8f)]
    [InlineData(90f, 0.4f, 8f)]
    [InlineData(90f, 1.5f, float.NaN)]
    public void A_scaled_and_rotated_box_is_hit_where_its_faces_are(float yawDegrees, float rayX, float expectedDistance)
    {
        var scene = new PhysicsScene();
        scene.Box("long", Vector3.Zero, Vector3.One, PhysicsScene.AboutY(yawDegrees), new Vector3(4, 1, 1));

        var hit = scene.World.Raycast(PhysicsScene.AlongZ(rayX), out var result);

        Assert.Equal(!float.IsNaN(expectedDistance), hit);
        if (hit)
        {
            Assert.Equal(expectedDistance, result.Distance, 4);
            // Normals are in world space. At 90° the ray strikes the face on the box's own +x
            // side, and the normal still has to come out as world -z.
            PhysicsScene.AssertClose(-Vector3.UnitZ, result.Normal);
        }
    }

    [Fact]
    public void A_box_turned_45_degrees_shows_its_edge_and_slanted_faces()
    {
        // Seen from above, a cube of side 2 turned 45° about y is the diamond |x| + |z| <= √2.
        var scene = new PhysicsScene();
        scene.Box("diamond", Vector3.Zero, new Vector3(2, 2, 2), PhysicsScene.AboutY(45));

        Assert.True(scene.World.Raycast(PhysicsScene.AlongZ(0), out var edge));
        // Only the distance is checked here, since two faces with different normals meet at this
        // edge.
        Assert.Equal(10 - Root2, edge.Distance, 4);

        Assert.True(scene.World.Raycast(PhysicsScene.AlongZ(0.5f), out var face));
        // At x = 0.5 the diamond's front is at z = -(√2 - 0.5), about -0.914, so the distance is
        // about 9.086.
        Assert.Equal(10 - (Root2 - 0.5f), face.Distance, 4);
        PhysicsScene.AssertClose(new Vector3(0.5f, 0, 0.5f - Root2), face.Point);
        PhysicsScene.AssertClose(Vector3.Normalize(new Vector3(1, 0, -1)), face.Normal);
    }

    [Fact]
    public void Box_centre_offset_and_parent_scale_carry_into_the_world()
    {
        var scene = new PhysicsScene();
        var parent = scene.Runtime.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(0, 0, 1);
        parent.Transform.LocalScale = new Vector3(1, 1, 3);
        var box = scene.Box("child", Vector3.Zero, Vector3.One);
        // Keeping the local values lets the child take on the parent's position and scale.
        // Preserving the world pose instead would cancel the very offsets this test measures.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Center = new Vector3(0, 0, 1);

        // World centre 1 + 1·3 = 4, half depth 1.5: the near face is at z = 2.5.
        Assert.True(scene.World.Raycast(PhysicsScene.AlongZ(0), out var hit));
        Assert.Equal(12.5f, hit.Distance, 4);
    }

    /// <summary>
    /// The largest scale is taken by absolute value: (1, -3, 2) gives 0.5 · 3 = 1.5. The centre
    /// offset uses its own axis instead, 0.5 · 2 = 1, so the front is at z = -0.5 and the distance
    /// is 9.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(1f, -3f, 2f, 1.5f)]
    [InlineData(0.5f, 0.25f, 0.5f, 0.25f)]
    public void A_sphere_takes_its_radius_from_the_largest_scale_axis(float sx, float sy, float sz, float worldRadius)
    {
        var scene = new PhysicsScene();
        var sphere = scene.Sphere("s", Vector3.Zero);
        sphere.Transform.LocalScale = new Vector3(sx, sy, sz);
        sphere.Center = new Vector3(0, 0, 0.5f);

        Assert.Equal(worldRadius, sphere.WorldRadius, 5);
        Assert.True(scene.World.Raycast(PhysicsScene.AlongZ(0), out var hit));
        Assert.Equal(10 + (0.5f * sz) - worldRadius, hit.Distance, 4);
    }

    [Fact]
    public void A_collider_can_be_cast_against_alone_whatever_its_layer()
    {
        var scene = new PhysicsScene();
        var sphere = scene.Sphere("s", Vector3.Zero, layer: 9);

        Assert.True(sphere.Raycast(PhysicsScene.AlongZ(0.3f), out var hit));
        // Passing 0.3 beside the centre leaves half a chord of √(0.25 - 0.09) = 0.4, so the
        // distance is 9.6. That is also why the limit of 9 below misses.
        Assert.Equal(10 - MathF.Sqrt(0.25f - 0.09f), hit.Distance, 4);
        // The sphere sits at the origin, so the direction to the hit point is the outward normal.
        PhysicsScene.AssertClose(Vector3.Normalize(hit.Point), hit.Normal);
        Assert.False(sphere.Raycast(PhysicsScene.AlongZ(0.3f), out _, maxDistance: 9));
    }
}
