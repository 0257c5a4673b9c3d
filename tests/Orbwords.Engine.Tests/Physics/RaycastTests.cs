/*
 * Checks the ray queries of PhysicsWorld: the order of hits, full buffers, layer masks, distance
 * limits, and which colliders take part. A test builds its own PhysicsScene, drops colliders along
 * the z axis and compares hits with distances worked out from z = -10. Raycast gives the nearest
 * hit, while RaycastNonAlloc fills the caller's array nearest first and returns how many entries
 * it wrote. The last test measures allocations, so it warms the queries up before it starts
 * counting.
 */
using System.Numerics;

namespace Orbwords.Engine.Tests.Physics;

/// <summary>
/// xUnit runs the test classes of one collection one after another, so this class does not run
/// beside others that name the same collection.
/// </summary>
[Collection(AllocationCollection.Name)]
public class RaycastTests
{
    [Fact]
    public void Hits_come_nearest_first_whatever_the_order_colliders_were_made_in()
    {
        var scene = new PhysicsScene();
        // Made far, near, middle, so neither creation order nor its reverse matches the order by
        // distance.
        var far = scene.Sphere("far", new Vector3(0, 0, 6));
        var near = scene.Box("near", new Vector3(0, 0, -2), Vector3.One);
        var middle = scene.Sphere("middle", new Vector3(0, 0, 2));

        Assert.True(scene.World.Raycast(PhysicsScene.AlongZ(0), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Same(near.Transform, hit.Transform);
        // The near face of the box is at z = -2.5, which is 7.5 from the start at -10.
        Assert.Equal(7.5f, hit.Distance, 4);
        PhysicsScene.AssertClose(new Vector3(0, 0, -2.5f), hit.Point);
        PhysicsScene.AssertClose(-Vector3.UnitZ, hit.Normal);

        var results = new RaycastHit[8];
        var count = scene.World.RaycastNonAlloc(PhysicsScene.AlongZ(0), results, float.PositiveInfinity, LayerMask.Everything);
        Assert.Equal(3, count);
        // Only the first count entries belong to this query; the rest of the array is left out of
        // the comparison.
        Assert.Equal([near, middle, far], results.Take(count).Select(h => h.Collider));
        Assert.Equal([7.5f, 11.5f, 15.5f], results.Take(count).Select(h => MathF.Round(h.Distance, 4)));
    }

    [Fact]
    public void A_buffer_of_twenty_with_thirty_colliders_in_line_returns_the_nearest_twenty_in_order()
    {
        var scene = new PhysicsScene();
        var order = Enumerable.Range(0, 30).ToArray();
        // The fixed seed gives the same shuffle in each run. Because the spheres arrive out of
        // order, a query that kept the first twenty it met would return the wrong set; a near
        // sphere found late has to push out a farther one.
        new Random(7).Shuffle(order);
        foreach (var i in order)
        {
            scene.Sphere($"s{i}", new Vector3(0, 0, i * 2f), 0.5f);
        }

        var results = new RaycastHit[20];
        var count = scene.World.RaycastNonAlloc(PhysicsScene.AlongZ(0), results, float.PositiveInfinity, LayerMask.Everything);

        Assert.Equal(20, count);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"s{i}"), results.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Direction_length_does_not_scale_distances()
    {
        var scene = new PhysicsScene();
        scene.Sphere("target", new Vector3(0, 0, 5));

        Assert.True(scene.World.Raycast(new Ray(new Vector3(0, 0, -10), new Vector3(0, 0, 40)), out var hit));
        // The sphere's front is at z = 4.5, so the distance is 14.5 world units. Measured in
        // lengths of the direction vector it would be 14.5 / 40 = 0.3625.
        Assert.Equal(14.5f, hit.Distance, 4);
        // A zero direction points nowhere; the query reports a miss rather than NaN distances.
        Assert.False(scene.World.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
    }

    /// <summary>
    /// A mask holds one bit per layer. -1 has all 32 bits set and 0 has none, while layer 31 uses
    /// the sign bit, so a mask that includes it is a negative int and must still match.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { "a", "b", "c" })]
    [InlineData(0, new string[0])]
    [InlineData(1 << 3, new[] { "b" })]
    [InlineData((1 << 0) | (1 << 31), new[] { "a", "c" })]
    public void Layer_mask_picks_which_layers_are_hit(int mask, string[] expected)
    {
        var scene = new PhysicsScene();
        scene.Sphere("a", new Vector3(0, 0, 0), layer: 0);
        scene.Sphere("b", new Vector3(0, 0, 2), layer: 3);
        scene.Sphere("c", new Vector3(0, 0, 4), layer: 31);

        var results = new RaycastHit[8];
        var count = scene.World.RaycastNonAlloc(PhysicsScene.AlongZ(0), results, float.PositiveInfinity, mask);

        Assert.Equal(expected, results.Take(count).Select(h => h.Collider.Name));
        Assert.Equal(expected.Length > 0, scene.World.Raycast(PhysicsScene.AlongZ(0), out var nearest, float.PositiveInfinity, mask));
        // After a miss the hit has a null Collider, and FirstOrDefault on an empty array is null
        // too, so the row with mask 0 compares null with null.
        Assert.Equal(expected.FirstOrDefault(), nearest.Collider?.Name);
    }

    [Fact]
    public void Layer_mask_helper_sets_the_bits_of_the_given_layers_and_skips_bad_ones()
    {
        using var log = Log.Capture();
        // C# uses only the low five bits of an int shift count, so 1 << 32 is 1 << 0 and 1 << -1
        // is 1 << 31. Without a range check, 32 would quietly select layer 0.
        Assert.Equal((1 << 2) | (1 << 31), LayerMask.GetMask(2, 31, 32, -1));
        Assert.Equal(0, LayerMask.GetMask());
        // One entry for 32 and one for -1; the call without layers logs nothing.
        Assert.Equal(2, log.Entries.Count);
        Assert.True(LayerMask.Contains(LayerMask.Everything, 31));
        // The same wrap of the shift count would make layer 32 look like layer 0 and return true
        // here.
        Assert.False(LayerMask.Contains(LayerMask.Everything, 32));
    }

    /// <summary>
    /// The sphere is met at z = -0.5, distance 9.5, and the box at z = 1.5, distance 11.5. The
    /// limit is inclusive, so exactly 9.5 counts the sphere and 9.49 does not. A negative limit
    /// finds nothing.
    /// </summary>
    [Theory]
    [InlineData(9.49f, 0)]
    [InlineData(9.5f, 1)]
    [InlineData(11.5f, 2)]
    [InlineData(float.PositiveInfinity, 2)]
    [InlineData(-1f, 0)]
    public void Max_distance_limits_hits_and_includes_a_hit_exactly_at_it(float maxDistance, int expected)
    {
        var scene = new PhysicsScene();
        scene.Sphere("first", new Vector3(0, 0, 0));
        scene.Box("second", new Vector3(0, 0, 2), Vector3.One);

        var results = new RaycastHit[4];
        Assert.Equal(expected, scene.World.RaycastNonAlloc(PhysicsScene.AlongZ(0), results, maxDistance, LayerMask.Everything));
        Assert.Equal(expected > 0, scene.World.Raycast(PhysicsScene.AlongZ(0), out _, maxDistance));
    }

    /// <summary>
    /// The ways a collider can drop out of queries. The two destroyed cases differ in whether the
    /// runtime has stepped since Destroy was called.
    /// </summary>
    public enum Removal
    {
        ObjectInactive,
        ParentInactive,
        ColliderDisabled,
        DestroyedThisFrame,
        DestroyedLastFrame,
    }

    [Theory]
    [InlineData(Removal.ObjectInactive)]
    [InlineData(Removal.ParentInactive)]
    [InlineData(Removal.ColliderDisabled)]
    [InlineData(Removal.DestroyedThisFrame)]
    [InlineData(Removal.DestroyedLastFrame)]
    public void Colliders_that_are_not_active_and_enabled_are_not_hit(Removal removal)
    {
        var scene = new PhysicsScene();
        var parent = scene.Runtime.Scene.CreateObject("parent");
        var blocker = scene.Sphere("blocker", Vector3.Zero);
        // The blocker hangs under a parent so that switching off or destroying the parent must
        // reach it as well.
        blocker.Transform.SetParent(parent.Transform);
        var behind = scene.Sphere("behind", new Vector3(0, 0, 3));

        switch (removal)
        {
            case Removal.ObjectInactive:
                blocker.GameObject.SetActive(false);
                break;
            case Removal.ParentInactive:
                parent.SetActive(false);
                break;
            case Removal.ColliderDisabled:
                blocker.Enabled = false;
                break;
            case Removal.DestroyedThisFrame:
                // No step follows, so the query must already skip an object that was destroyed
                // earlier in the same frame.
                scene.Runtime.Scene.Destroy(parent);
                break;
            case Removal.DestroyedLastFrame:
                scene.Runtime.Scene.Destroy(parent);
                scene.Runtime.Step(1 / 60f);
                // After a step the destroyed collider is gone from the world's list too, not
                // merely skipped by queries.
                Assert.Equal([behind], scene.World.Colliders);
                break;
        }

        Assert.True(scene.World.Raycast(PhysicsScene.AlongZ(0), out var hit));
        Assert.Same(behind, hit.Collider);
        Assert.Equal(1, scene.World.RaycastNonAlloc(PhysicsScene.AlongZ(0), new RaycastHit[4], 100, -1));
    }

    [Fact]
    public void A_collider_is_hit_again_once_re_enabled()
    {
        var scene = new PhysicsScene();
        var sphere = scene.Sphere("s", Vector3.Zero);
        sphere.GameObject.SetActive(false);
        var late = scene.Runtime.Scene.CreateObject("late");
        // Switched off before the collider is added, so this collider first becomes active through
        // SetActive(true) below.
        late.SetActive(false);
        var lateSphere = late.AddComponent<SphereCollider>();
        lateSphere.Radius = 0.5f;
        late.Transform.Position = new Vector3(0, 0, 5);
        Assert.False(scene.World.Raycast(PhysicsScene.AlongZ(0), out _));

        late.SetActive(true);
        sphere.GameObject.SetActive(true);
        sphere.Enabled = false;
        sphere.Enabled = true;

        // Exactly two: neither the late activation nor the off and on of Enabled lists a collider
        // twice.
        Assert.Equal(2, scene.World.Colliders.Count);
        Assert.True(scene.World.Raycast(PhysicsScene.AlongZ(0), out var hit));
        Assert.Same(sphere, hit.Collider);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it_but_hits_what_is_beyond()
    {
        var scene = new PhysicsScene();
        // The ray would leave the box at 1.5 and the sphere at 2. Neither exit counts as a hit, so
        // the first one is the front of the far sphere at 4.5.
        scene.Sphere("around", Vector3.Zero, 2f);
        scene.Box("box around", Vector3.Zero, new Vector3(3, 3, 3));
        var beyond = scene.Sphere("beyond", new Vector3(0, 0, 5));

        Assert.True(scene.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(beyond, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_pointing_away_or_passing_beside_misses()
    {
        var scene = new PhysicsScene();
        scene.Sphere("s", Vector3.Zero);
        scene.Box("b", new Vector3(0, 0, 3), Vector3.One);

        Assert.False(scene.World.Raycast(new Ray(new Vector3(0, 0, -2), -Vector3.UnitZ), out _));
        // 0.51 clears both the sphere's radius and the box's half width of 0.5 by 0.01.
        Assert.False(scene.World.Raycast(PhysicsScene.AlongZ(0.51f), out _));
        // Runs sideways at z = 1.5, through the gap between the sphere's end at 0.5 and the box's
        // face at 2.5.
        Assert.False(scene.World.Raycast(new Ray(new Vector3(0, 0, 1.5f), Vector3.UnitX), out _));
    }

    [Fact]
    public void Worlds_belong_to_their_runtime()
    {
        var first = new PhysicsScene();
        var second = new PhysicsScene();
        first.Sphere("only in first", Vector3.Zero);

        Assert.Same(first.Runtime.Physics(), PhysicsWorld.For(first.Runtime));
        Assert.NotSame(first.World, second.World);
        Assert.True(first.World.Raycast(PhysicsScene.AlongZ(0), out _));
        Assert.False(second.World.Raycast(PhysicsScene.AlongZ(0), out _));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warmed_up()
    {
        var scene = new PhysicsScene();
        // The ray at (0.6, 0.6) meets the ten turned boxes but passes 0.85 from the sphere
        // centres, where only the cast of radius 0.4 reaches. Ten boxes against a buffer of eight
        // also bring the full-buffer path into the measurement.
        for (var i = 0; i < 10; i++)
        {
            scene.Sphere($"s{i}", new Vector3(0, 0, i * 2f));
            scene.Box($"b{i}", new Vector3(1, 1, i * 2f), Vector3.One, PhysicsScene.AboutY(30));
        }

        var world = scene.World;
        var results = new RaycastHit[8];
        var ray = new Ray(new Vector3(0.6f, 0.6f, -10), Vector3.UnitZ);
        void RunAll()
        {
            world.Raycast(ray, out _);
            world.RaycastNonAlloc(ray, results, 100, -1);
            world.SphereCast(ray, 0.4f, out _, 100, -1);
            world.SphereCastNonAlloc(ray, 0.4f, results, 100, -1);
        }

        // One round before counting, so that work done only on first use is not charged to the
        // queries.
        RunAll();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            RunAll();
        }

        // The counter covers this thread alone and is read before Assert.Equal runs, so what the
        // assert allocates is not included.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
