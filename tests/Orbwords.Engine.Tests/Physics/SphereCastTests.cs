/*
 * Checks sphere casts, where Distance is how far the caster's centre travels, Point is the contact
 * on the collider and Normal points from the contact to that centre. Simple cases against spheres
 * and axis-aligned boxes use hand-worked numbers. For a turned and scaled box, random casts are
 * compared with TraceToContact, a slow but independent way to find the contact, with RandomUnit
 * supplying start and aim points. The remaining tests cover overlaps at the start, full buffers,
 * masks, distance limits and a radius of zero.
 */
using System.Numerics;

namespace Orbwords.Engine.Tests.Physics;

public class SphereCastTests
{
    [Fact]
    public void A_sphere_cast_hits_a_sphere_a_thin_ray_passes_beside()
    {
        var scene = new PhysicsScene();
        // The sphere's edge is at x = 0.3, so a ray at x = 0 passes it, while a caster of radius
        // 0.5 reaches it.
        var target = scene.Sphere("target", new Vector3(0.8f, 0, 0));
        var ray = PhysicsScene.AlongZ(0);

        Assert.False(scene.World.Raycast(ray, out _));
        Assert.True(scene.World.SphereCast(ray, 0.5f, out var hit, 100, LayerMask.Everything));

        // Centres 1.0 apart at contact, 0.8 of it sideways: the caster's centre stops at z = -0.6.
        Assert.Same(target, hit.Collider);
        Assert.Equal(9.4f, hit.Distance, 4);
        PhysicsScene.AssertClose(new Vector3(-0.8f, 0, -0.6f), hit.Normal);
        // The contact lies 0.5 from the target's centre along the normal: 0.8 - 0.4 = 0.4 in x and
        // -0.3 in z.
        PhysicsScene.AssertClose(new Vector3(0.4f, 0, -0.3f), hit.Point);
    }

    /// <summary>
    /// With the centre d beside the edge or corner, contact comes √(0.25 - d²) before z = -1. For
    /// the edge d² is 0.04, giving 0.458 and a distance of 8.542; for the corner d² is 0.08, giving
    /// 0.412 and 8.588.
    /// </summary>
    [Theory]
    // Face: the contact is straight ahead on the near face.
    [InlineData(0.5f, 0.5f, 8.5f, 0.5f, 0.5f, -1f)]
    // Edge: the caster's centre passes 0.2 beside the vertical edge at x = 1, z = -1.
    [InlineData(1.2f, 0f, 8.541742f, 1f, 0f, -1f)]
    // Corner: 0.2 beside the corner on both x and y.
    [InlineData(1.2f, 1.2f, 8.587689f, 1f, 1f, -1f)]
    public void A_sphere_cast_touches_a_box_on_its_face_edge_or_corner(float x, float y, float distance, float px, float py, float pz)
    {
        var scene = new PhysicsScene();
        scene.Box("cube", Vector3.Zero, new Vector3(2, 2, 2));
        var ray = PhysicsScene.AlongZ(x, y);

        Assert.True(scene.World.SphereCast(ray, 0.5f, out var hit, 100, LayerMask.Everything));
        Assert.Equal(distance, hit.Distance, 4);
        PhysicsScene.AssertClose(new Vector3(px, py, pz), hit.Point);
        PhysicsScene.AssertClose(Vector3.Normalize(ray.GetPoint(hit.Distance) - hit.Point), hit.Normal);
        // A thin ray meets the cube only in the face row; the other two rows pass outside x = 1.
        Assert.Equal(x < 1 && y < 1, scene.World.Raycast(ray, out _));
    }

    [Fact]
    public void A_sphere_cast_misses_a_box_corner_that_only_its_bounding_box_would_touch()
    {
        // Guards against treating the box grown by the radius as a sharp-cornered box.
        var scene = new PhysicsScene();
        scene.Box("cube", Vector3.Zero, new Vector3(2, 2, 2));

        // The centre passes 0.4 · √2 = 0.566 from the corner, more than the radius of 0.5,
        // although 1.4 is inside the box grown to 1.5 on x and y.
        Assert.False(scene.World.SphereCast(PhysicsScene.AlongZ(1.4f, 1.4f), 0.5f, out _, 100, LayerMask.Everything));
    }

    [Fact]
    public void Sphere_casts_against_a_turned_stretched_box_agree_with_sphere_tracing_its_distance()
    {
        // The fixed seed repeats the same 400 casts, so a failure can be reproduced.
        var random = new Random(12345);
        var scene = new PhysicsScene();
        // Size times scale gives half extents of 1, 0.75 and 0.6.
        var box = scene.Box("box", new Vector3(0.3f, -0.2f, 0.5f), new Vector3(2, 1, 1.5f), Quaternion.Normalize(new Quaternion(0.3f, 0.5f, -0.2f, 0.8f)), new Vector3(1, 1.5f, 0.8f));
        var checkedHits = 0;
        var checkedMisses = 0;

        for (var i = 0; i < 400; i++)
        {
            // Starting 6 units out keeps the caster clear of the box at the start; overlapping
            // starts have their own test.
            var origin = RandomUnit(random) * 6;
            // Aims at a point 2.2 from the origin, near enough to the box to give a mix of hits
            // and misses.
            var ray = new Ray(origin, Vector3.Normalize((RandomUnit(random) * 2.2f) - origin));
            var radius = 0.05f + (random.NextSingle() * 0.8f);

            // Rays that only graze the rounded box could go either way; leave them out.
            var expected = TraceToContact(box, ray, radius);
            // A cast is skipped when making the radius 0.002 larger or smaller turns a hit into a
            // miss or the reverse.
            if (float.IsNaN(expected) != float.IsNaN(TraceToContact(box, ray, radius + 2e-3f))
                || float.IsNaN(expected) != float.IsNaN(TraceToContact(box, ray, radius - 2e-3f)))
            {
                continue;
            }

            var found = scene.World.SphereCast(ray, radius, out var hit, 100, LayerMask.Everything);
            Assert.Equal(!float.IsNaN(expected), found);
            if (found)
            {
                checkedHits++;
                Assert.Equal(expected, hit.Distance, 3);
                // At contact the centre is exactly one radius away from the touched point.
                Assert.Equal(radius, Vector3.Distance(ray.GetPoint(hit.Distance), hit.Point), 3);
                PhysicsScene.AssertClose(Vector3.Normalize(ray.GetPoint(hit.Distance) - hit.Point), hit.Normal, 1e-3f);
            }
            else
            {
                checkedMisses++;
            }
        }

        // Makes sure that the skipping above, or a change to the random setup, cannot leave one of
        // the two outcomes almost untested.
        Assert.True(checkedHits > 50 && checkedMisses > 50, $"{checkedHits} hits, {checkedMisses} misses");
    }

    [Fact]
    public void A_sphere_cast_that_starts_overlapping_a_collider_ignores_it()
    {
        var scene = new PhysicsScene();
        // The sphere is 0.7 away with radii adding up to 0.8, and the box's face is 0.2 away
        // against a radius of 0.3. Both overlap the caster without containing its centre, so
        // testing the centre alone would not be enough to ignore them.
        scene.Sphere("touching", new Vector3(0.7f, 0, 0));
        scene.Box("box touching", new Vector3(-0.7f, 0, 0), new Vector3(1, 1, 1));
        var ahead = scene.Sphere("ahead", new Vector3(0, 0, 4));

        var results = new RaycastHit[4];
        var count = scene.World.SphereCastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), 0.3f, results, 100, LayerMask.Everything);

        Assert.Equal(1, count);
        Assert.Same(ahead, results[0].Collider);
        // 4 less both radii, 0.5 and 0.3.
        Assert.Equal(3.2f, results[0].Distance, 4);
    }

    [Fact]
    public void Sphere_cast_buffer_keeps_the_nearest_and_honours_mask_and_distance()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 6; i++)
        {
            // Made farthest first, from z = 10 down to 0, so with a buffer of two the nearer
            // spheres found later must replace earlier ones. Even numbers are on layer 0 and odd
            // ones on layer 1.
            scene.Sphere($"s{i}", new Vector3(0.7f, 0, 10 - (i * 2)), 0.5f, layer: i % 2);
        }

        var results = new RaycastHit[2];
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        Assert.Equal(2, scene.World.SphereCastNonAlloc(ray, 0.5f, results, 100, LayerMask.Everything));
        Assert.Equal(["s5", "s4"], results.Select(h => h.Collider.Name));

        Assert.Equal(2, scene.World.SphereCastNonAlloc(ray, 0.5f, results, 100, LayerMask.GetMask(0)));
        Assert.Equal(["s4", "s2"], results.Select(h => h.Collider.Name));

        // s5 sits at z = 0: with a 0.7 offset and radii summing to 1 it is touched 0.714 before its centre.
        Assert.Equal(1, scene.World.SphereCastNonAlloc(ray, 0.5f, results, 10, LayerMask.Everything));
        // s5 is touched at about 9.286, just beyond this limit.
        Assert.False(scene.World.SphereCast(ray, 0.5f, out _, 9, LayerMask.Everything));
    }

    [Fact]
    public void A_sphere_cast_of_no_radius_is_a_ray()
    {
        var scene = new PhysicsScene();
        scene.Box("b", Vector3.Zero, Vector3.One, PhysicsScene.AboutY(30));
        var ray = PhysicsScene.AlongZ(0.2f, 0.1f);

        Assert.True(scene.World.Raycast(ray, out var byRay));
        Assert.True(scene.World.SphereCast(ray, 0, out var byCast, 100, LayerMask.Everything));
        // These comparisons have no tolerance, so a cast of radius 0 must give bit for bit the
        // numbers of the ray.
        Assert.Equal(byRay.Distance, byCast.Distance);
        Assert.Equal(byRay.Point, byCast.Point);
        Assert.Equal(byRay.Normal, byCast.Normal);
    }

    private static Vector3 RandomUnit(Random random)
    {
        while (true)
        {
            var v = new Vector3((random.NextSingle() * 2) - 1, (random.NextSingle() * 2) - 1, (random.NextSingle() * 2) - 1);
            var length = v.Length();
            // Dropping points outside the unit ball keeps the corners of the cube from being
            // favoured as directions, and dropping very short ones avoids dividing by a length
            // near 0.
            if (length > 0.1f && length <= 1)
            {
                return v / length;
            }
        }
    }

    /// <summary>
    /// First distance at which the moving centre comes within the radius of the box, by sphere tracing the
    /// box's distance field (never steps past the surface), or NaN when it never does.
    /// </summary>
    private static float TraceToContact(BoxCollider box, Ray ray, float radius)
    {
        // The conjugate of a unit quaternion is its inverse. Rotation keeps lengths, so t measured
        // in the box's frame is also the world distance.
        var toLocal = Quaternion.Conjugate(box.Transform.Rotation);
        var localOrigin = Vector3.Transform(ray.Origin - box.WorldCenter, toLocal);
        var localDirection = Vector3.Transform(ray.Direction, toLocal);
        // The scale is already in these extents, so the local frame needs only the turn and the
        // shift of origin.
        var half = box.WorldHalfExtents;
        var t = 0.0;
        for (var step = 0; step < 100_000 && t < 30; step++)
        {
            var p = localOrigin + (localDirection * (float)t);
            // Clamping p to the extents gives the nearest point of the box. With half extents (1,
            // 0.75, 0.6), p = (2, 0, 0) and radius 0.3 the gap is 1 - 0.3 = 0.7. Inside the box
            // the length is 0 and the gap is negative, which counts as contact.
            var gap = (p - Vector3.Clamp(p, -half, half)).Length() - radius;
            // The gap may shrink towards 0 without reaching it, so a very small one is taken as
            // contact.
            if (gap < 1e-6)
            {
                return (float)t;
            }

            t += Math.Max(gap, 1e-6);
        }

        return float.NaN;
    }
}
