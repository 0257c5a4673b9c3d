/*
 * Checks how Template turns a builder callback into live objects. Instantiate passes a fresh root
 * to the callback, which adds components and child objects; nothing is created while the tree is
 * being built. Afterwards the tree is created as a whole and then enabled, or waits if its parent
 * is inactive. Template<T> does the same and returns the component found on the root.
 */
using System.Numerics;
using Orbwords.Engine;
using Orbwords.Engine.Tests.Hosting;
using Orbwords.Engine.Tests.Mathematics;

namespace Orbwords.Engine.Tests.Scene;

public class TemplateTests
{
    [Fact]
    public void Every_component_of_the_tree_is_in_place_before_the_first_is_created()
    {
        using var test = TestRuntime.Create();
        var seen = new List<string>();
        var template = new Template("card", root =>
        {
            var first = root.AddComponent<Recorder>();
            first.OnCreatedHook = self =>
            {
                // Runs inside OnCreated and notes whether a sibling and a child's component, both
                // added after this recorder, can already be found.
                seen.Add(self.GetComponent<Marker>() is null ? "no sibling" : "sibling");
                seen.Add(self.GameObject.GetComponentInChildren<Label>() is null ? "no child" : "child");
            };
            root.AddComponent<Marker>();
            var face = new GameObject(root.Scene, "face", root.Transform);
            face.AddComponent<Label>();
            // On an active object AddComponent would have created the recorder by now; inside the
            // builder it must still be waiting.
            Assert.False(first.IsCreated);
        });

        var instance = template.Instantiate(test.Scene);

        Assert.Equal(["sibling", "child"], seen);
        Assert.Equal("card", instance.Name);
        Assert.True(instance.ActiveSelf);
        Assert.True(instance.ActiveInHierarchy);
        Assert.True(instance.Transform.GetChild(0).GameObject.GetComponent<Label>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void The_whole_tree_is_created_before_any_of_it_is_enabled()
    {
        // Guards against a root's OnEnabled running before its children's OnCreated.
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var template = new Template("tree", root =>
        {
            root.AddComponent(new Recorder(journal, "root"));
            var child = new GameObject(root.Scene, "child", root.Transform);
            child.AddComponent(new Recorder(journal, "child"));
            new GameObject(root.Scene, "grandchild", child.Transform).AddComponent(new Recorder(journal, "grandchild"));
        });

        template.Instantiate(test.Scene);

        // Both rounds go from parent to child, and the first enabled call comes after the last
        // created call. Starting objects one at a time would put root.enabled directly after
        // root.created.
        Assert.Equal(["root.created", "child.created", "grandchild.created", "root.enabled", "child.enabled", "grandchild.enabled"], journal);
    }

    [Fact]
    public void An_instance_under_a_parent_keeps_the_templates_local_pose()
    {
        using var test = TestRuntime.Create();
        var parent = test.Object("parent").Transform;
        // The parent is moved, turned and scaled so that local and world poses differ. Were the
        // instance to keep its world pose when parented, its local position would no longer be (1,
        // 2, 3).
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = MathEx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var rotation = MathEx.Euler(0, 0, 30);
        var template = new Template("piece", root =>
        {
            root.Transform.LocalPosition = new Vector3(1, 2, 3);
            root.Transform.LocalRotation = rotation;
            root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        });

        var instance = template.Instantiate(test.Scene, parent).Transform;

        Assert.Same(parent, instance.Parent);
        Assert.Equal(new Vector3(1, 2, 3), instance.LocalPosition);
        MathAssert.SameRotation(rotation, instance.LocalRotation);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), instance.LocalScale);
        // The world position is the local one taken through the parent's transform, which shows
        // that the parent's pose does apply to the instance.
        MathAssert.Near(parent.TransformPoint(new Vector3(1, 2, 3)), instance.Position);
        Assert.DoesNotContain(instance.GameObject, test.Scene.Roots);
    }

    [Fact]
    public void An_instance_under_an_inactive_parent_waits_to_be_created()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var parent = test.Object("parent");
        parent.SetActive(false);
        var template = new Template("piece", root => root.AddComponent(new Recorder(journal, "r")));

        var instance = template.Instantiate(test.Scene, parent.Transform);

        // The instance's own flag is on and the parent alone holds it back, so activating the
        // parent is enough to start it.
        Assert.True(instance.ActiveSelf);
        Assert.False(instance.ActiveInHierarchy);
        Assert.Empty(journal);

        parent.SetActive(true);

        // Both calls have come by the time SetActive returns, with no Step needed.
        Assert.Equal(["r.created", "r.enabled"], journal);
    }

    [Fact]
    public void Each_instance_is_a_fresh_tree_and_the_typed_template_hands_back_the_roots_component()
    {
        using var test = TestRuntime.Create();
        var template = new Template<Marker>("marked", root =>
        {
            root.AddComponent<Marker>();
            new GameObject(root.Scene, "child", root.Transform);
        });

        var first = template.InstantiateComponent(test.Scene);
        var second = template.InstantiateComponent(test.Scene);

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first.IsCreated);
        // One child in the first instance shows that the second run of the builder did not add to
        // the first tree.
        Assert.Equal(1, first.Transform.ChildCount);
        // Two instances give two roots; their children hang below them and are not counted.
        Assert.Equal(2, test.Scene.Roots.Count);
    }

    [Fact]
    public void A_typed_template_whose_root_lacks_the_component_gives_null()
    {
        using var test = TestRuntime.Create();
        // The Label sits on a child on purpose: the lookup covers the root alone and does not
        // search downwards.
        var template = new Template<Label>("plain", root => new GameObject(root.Scene, "child", root.Transform).AddComponent<Label>());

        Assert.Null(template.InstantiateComponent(test.Scene));
    }

    /// <summary>
    /// Has no behaviour; it gives the tests a type to look up on a root.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Stands for a component on a child object, so that finding it tells a child lookup from a
    /// root lookup.
    /// </summary>
    private sealed class Label : Component
    {
    }
}
