using System.Numerics;
using Orbwords.Engine;
using Orbwords.Engine.Tests.Hosting;
using Orbwords.Engine.Tests.Mathematics;

namespace Orbwords.Engine.Tests.Scene;

public class TransformTests
{
    private static readonly Quaternion TurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
    private static readonly Quaternion TurnX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
    private static readonly Quaternion TurnZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

    public static TheoryData<Quaternion, Vector3, Vector3, Vector3> Axes => new()
    {
        { Quaternion.Identity, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX },
        { TurnY, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ },
        { TurnX, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX },
        { TurnZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void Forward_up_and_right_are_the_turned_unit_axes(Quaternion rotation, Vector3 forward, Vector3 up, Vector3 right)
    {
        using var test = TestRuntime.Create();
        var transform = test.Object("o").Transform;
        transform.Rotation = rotation;

        MathAssert.Near(forward, transform.Forward);
        MathAssert.Near(up, transform.Up);
        MathAssert.Near(right, transform.Right);
    }

    [Fact]
    public void World_pose_composes_through_a_rotated_and_scaled_parent_chain()
    {
        using var test = TestRuntime.Create();
        var (_, _, child) = Chain(test);
        child.LocalPosition = new Vector3(1, 1, 1);
        child.LocalScale = new Vector3(3, 3, 3);

        // By hand: parent scales by 0.5, turns 90° about x (y→z, z→-y), moves by (0,1,0); the grandparent
        // scales by 2, turns 90° about y (z→x, x→-z), moves by (1,2,3).
        MathAssert.Near(new Vector3(2, 3, 2), child.Position);
        MathAssert.Near(new Vector3(3, 3, 3), child.LossyScale);
        MathAssert.SameRotation(TurnY * TurnX, child.Rotation);
        MathAssert.Near(-Vector3.UnitY, child.Forward);
        MathAssert.Near(Vector3.UnitX, child.Up);
        MathAssert.Near(-Vector3.UnitZ, child.Right);
    }

    [Fact]
    public void A_child_made_under_a_parent_keeps_its_zero_local_pose()
    {
        using var test = TestRuntime.Create();
        var (_, parent, child) = Chain(test);

        Assert.Equal(Vector3.Zero, child.LocalPosition);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        MathAssert.Near(parent.Position, child.Position);
        MathAssert.SameRotation(parent.Rotation, child.Rotation);
    }

    public static TheoryData<Vector3> Points => new()
    {
        Vector3.Zero,
        new Vector3(1, 0, 0),
        new Vector3(-2.5f, 4, 0.25f),
        new Vector3(10, -7, 3),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Points_round_trip_and_agree_with_the_matrices(Vector3 point)
    {
        using var test = TestRuntime.Create();
        var (_, _, child) = Chain(test);
        child.LocalPosition = new Vector3(0.5f, -1, 2);
        child.LocalRotation = MathEx.Euler(10, 20, 30);
        child.LocalScale = new Vector3(1, 2, 4); // non-uniform on purpose: the two paths must still agree

        var world = child.TransformPoint(point);

        MathAssert.Near(point, child.InverseTransformPoint(world), 1e-4f);
        MathAssert.Near(world, Vector3.Transform(point, child.LocalToWorldMatrix), 1e-4f);
        MathAssert.Near(point, Vector3.Transform(world, child.WorldToLocalMatrix), 1e-4f);
    }

    [Fact]
    public void Setting_the_world_position_and_rotation_under_a_parent_reads_back()
    {
        using var test = TestRuntime.Create();
        var (_, parent, child) = Chain(test);
        var rotation = MathEx.Euler(30, -40, 15);

        child.SetPositionAndRotation(new Vector3(-4, 5, 6), rotation);

        MathAssert.Near(new Vector3(-4, 5, 6), child.Position, 1e-4f);
        MathAssert.SameRotation(rotation, child.Rotation);
        MathAssert.Near(parent.InverseTransformPoint(new Vector3(-4, 5, 6)), child.LocalPosition, 1e-4f);
    }

    [Fact]
    public void Directions_turn_with_the_chain_but_ignore_its_scale_and_offset()
    {
        using var test = TestRuntime.Create();
        var (_, _, child) = Chain(test);

        MathAssert.Near(-Vector3.UnitY, child.TransformDirection(Vector3.UnitZ));
        MathAssert.Near(Vector3.UnitZ, child.InverseTransformDirection(-Vector3.UnitY));
    }

    [Theory]
    [InlineData(false, 0f, -1f, 0f)] // self space: Ry·Rx takes +z to -y
    [InlineData(true, 1f, 0f, 0f)] // world space: Rx·Ry takes +z to +x
    public void Rotate_turns_about_own_or_world_axes(bool worldSpace, float x, float y, float z)
    {
        using var test = TestRuntime.Create();
        var transform = test.Object("o").Transform;
        transform.Rotation = TurnY;

        transform.Rotate(TurnX, worldSpace);

        MathAssert.Near(new Vector3(x, y, z), transform.Forward);
    }

    [Fact]
    public void Reparenting_with_world_position_stays_keeps_the_world_pose()
    {
        using var test = TestRuntime.Create();
        var (_, parent, _) = Chain(test);
        var moved = test.Object("moved").Transform;
        moved.LocalPosition = new Vector3(7, -3, 2);
        moved.LocalRotation = MathEx.Euler(0, 45, 10);
        moved.LocalScale = new Vector3(2, 2, 2);

        moved.SetParent(parent, worldPositionStays: true);

        Assert.Same(parent, moved.Parent);
        MathAssert.Near(new Vector3(7, -3, 2), moved.Position, 1e-4f);
        MathAssert.SameRotation(MathEx.Euler(0, 45, 10), moved.Rotation);
        MathAssert.Near(new Vector3(2, 2, 2), moved.LossyScale, 1e-5f);
        MathAssert.Near(new Vector3(2, 2, 2), moved.LocalScale); // parent chain scales by 2 × 0.5
        Assert.NotEqual(new Vector3(7, -3, 2), moved.LocalPosition);
    }

    [Fact]
    public void Reparenting_without_world_position_stays_keeps_the_local_values()
    {
        using var test = TestRuntime.Create();
        var (grandparent, _, child) = Chain(test);
        child.LocalPosition = new Vector3(1, 1, 1);
        child.LocalRotation = TurnZ;
        child.LocalScale = new Vector3(3, 3, 3);

        child.SetParent(grandparent, worldPositionStays: false);

        Assert.Equal(new Vector3(1, 1, 1), child.LocalPosition);
        MathAssert.SameRotation(TurnZ, child.LocalRotation);
        Assert.Equal(new Vector3(3, 3, 3), child.LocalScale);
        MathAssert.Near(grandparent.TransformPoint(new Vector3(1, 1, 1)), child.Position);
    }

    [Fact]
    public void Reparenting_to_the_root_keeps_the_world_pose_and_makes_a_root()
    {
        using var test = TestRuntime.Create();
        var (_, parent, child) = Chain(test);
        child.LocalPosition = new Vector3(1, 1, 1);
        var position = child.Position;
        var rotation = child.Rotation;

        child.SetParent(null);

        Assert.Null(child.Parent);
        Assert.Equal(0, parent.ChildCount);
        Assert.Contains(child.GameObject, test.Scene.Roots);
        MathAssert.Near(position, child.LocalPosition, 1e-5f);
        MathAssert.SameRotation(rotation, child.LocalRotation);
        MathAssert.Near(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void Moving_a_root_under_a_parent_takes_it_off_the_root_list()
    {
        using var test = TestRuntime.Create();
        var parent = test.Object("parent").Transform;
        var child = test.Object("child").Transform;

        child.SetParent(parent);

        Assert.DoesNotContain(child.GameObject, test.Scene.Roots);
        Assert.Same(child, parent.GetChild(0));
    }

    [Theory]
    [InlineData("self")]
    [InlineData("child")]
    [InlineData("grandchild")]
    public void Parenting_under_itself_or_a_descendant_is_refused_and_changes_nothing(string target)
    {
        using var test = TestRuntime.Create();
        var top = test.Object("top").Transform;
        top.LocalPosition = new Vector3(1, 2, 3);
        var child = test.Object("child", top).Transform;
        var grandchild = test.Object("grandchild", child).Transform;
        var newParent = target switch { "self" => top, "child" => child, _ => grandchild };

        top.SetParent(newParent);

        Assert.Contains(test.Errors, m => m.Contains("descendant", StringComparison.Ordinal));
        Assert.Null(top.Parent);
        Assert.Contains(top.GameObject, test.Scene.Roots);
        Assert.Same(top, child.Parent);
        Assert.Same(child, grandchild.Parent);
        Assert.Equal(0, grandchild.ChildCount);
        Assert.Equal(new Vector3(1, 2, 3), top.LocalPosition);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_children_found_by_name()
    {
        using var test = TestRuntime.Create();
        var parent = test.Object("parent").Transform;
        var a = test.Object("a", parent).Transform;
        var b = test.Object("b", parent).Transform;
        var c = test.Object("c", parent).Transform;

        c.SetSiblingIndex(0);
        a.SetSiblingIndex(99);

        Assert.Equal([c, b, a], [parent.GetChild(0), parent.GetChild(1), parent.GetChild(2)]);
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, parent.Find("b"));
        Assert.Null(parent.Find("B"));
    }

    /// <summary>
    /// grandparent: at (1,2,3), 90° about y, scale 2; parent: local (0,1,0), 90° about x, scale 0.5;
    /// child: identity under the parent.
    /// </summary>
    private static (Transform Grandparent, Transform Parent, Transform Child) Chain(TestRuntime test)
    {
        var grandparent = test.Object("grandparent").Transform;
        grandparent.LocalPosition = new Vector3(1, 2, 3);
        grandparent.LocalRotation = TurnY;
        grandparent.LocalScale = new Vector3(2, 2, 2);
        var parent = test.Object("parent", grandparent).Transform;
        parent.LocalPosition = new Vector3(0, 1, 0);
        parent.LocalRotation = TurnX;
        parent.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var child = test.Object("child", parent).Transform;
        return (grandparent, parent, child);
    }
}
