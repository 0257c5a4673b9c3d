using Orbwords.Engine;
using Orbwords.Engine.Tests.Hosting;

namespace Orbwords.Engine.Tests.Scene;

public class ActivationTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void Active_in_hierarchy_is_the_own_flag_and_every_ancestors_whatever_the_order_of_changes(bool top, bool middle, bool bottom)
    {
        foreach (var topDown in new[] { true, false })
        {
            using var test = TestRuntime.Create();
            var a = test.Object("a");
            var b = test.Object("b", a.Transform);
            var c = test.Object("c", b.Transform);
            var recorders = new[] { a.AddComponent<Recorder>(), b.AddComponent<Recorder>(), c.AddComponent<Recorder>() };
            var objects = new[] { a, b, c };
            var flags = new[] { top, middle, bottom };

            for (var i = 0; i < 3; i++)
            {
                var index = topDown ? i : 2 - i;
                objects[index].SetActive(flags[index]);
            }

            Assert.Equal([top, middle, bottom], [a.ActiveSelf, b.ActiveSelf, c.ActiveSelf]);
            Assert.Equal([top, top && middle, top && middle && bottom], [a.ActiveInHierarchy, b.ActiveInHierarchy, c.ActiveInHierarchy]);
            Assert.Equal([a.ActiveInHierarchy, b.ActiveInHierarchy, c.ActiveInHierarchy], recorders.Select(r => r.IsActiveAndEnabled));
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_every_descendant_and_reactivating_enables_them()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var parent = test.Object("parent");
        var child = test.Object("child", parent.Transform);
        var grandchild = test.Object("grandchild", child.Transform);
        parent.AddComponent(new Recorder(journal, "p"));
        child.AddComponent(new Recorder(journal, "c"));
        grandchild.AddComponent(new Recorder(journal, "g"));
        journal.Clear();

        parent.SetActive(false);
        test.Step();

        Assert.Equal(["p.disabled", "c.disabled", "g.disabled"], journal);
        Assert.True(child.ActiveSelf);
        Assert.False(grandchild.ActiveInHierarchy);

        journal.Clear();
        parent.SetActive(true);

        Assert.Equal(["p.enabled", "c.enabled", "g.enabled"], journal);
        test.Step();
        Assert.Contains("g.frame", journal);
    }

    [Fact]
    public void A_child_switched_off_under_an_inactive_parent_stays_off_when_the_parent_returns()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var parent = test.Object("parent");
        var child = test.Object("child", parent.Transform);
        child.AddComponent(new Recorder(journal, "c"));
        parent.SetActive(false);
        journal.Clear();

        child.SetActive(false);
        parent.SetActive(true);

        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(parent.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_made_under_an_inactive_parent_is_inactive_and_its_components_wait()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var parent = test.Object("parent");
        parent.SetActive(false);

        var child = test.Object("child", parent.Transform);
        var recorder = child.AddComponent(new Recorder(journal, "c"));
        test.Step();

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(recorder.IsCreated);
        Assert.Empty(journal);

        parent.SetActive(true);

        Assert.Equal(["c.created", "c.enabled"], journal);
    }

    [Theory]
    [InlineData(false, true, new[] { "m.created", "m.enabled" })] // never created yet: created on arrival
    [InlineData(true, false, new[] { "m.disabled" })]
    [InlineData(true, true, new string[0])]
    [InlineData(false, false, new string[0])]
    public void Reparenting_follows_the_new_parents_activity(bool fromActive, bool toActive, string[] expected)
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var from = test.Object("from");
        var to = test.Object("to");
        from.SetActive(fromActive);
        to.SetActive(toActive);
        var moved = test.Object("moved", from.Transform);
        var recorder = moved.AddComponent(new Recorder(journal, "m"));
        journal.Clear();

        moved.Transform.SetParent(to.Transform);

        Assert.Equal(expected, journal);
        Assert.Equal(toActive, moved.ActiveInHierarchy);
        Assert.Equal(toActive, recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Reparenting_a_subtree_out_of_an_inactive_parent_enables_its_descendants_too()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var hidden = test.Object("hidden");
        hidden.SetActive(false);
        var moved = test.Object("moved", hidden.Transform);
        var below = test.Object("below", moved.Transform);
        below.AddComponent(new Recorder(journal, "b"));

        moved.Transform.SetParent(null);

        Assert.True(below.ActiveInHierarchy);
        Assert.Equal(["b.created", "b.enabled"], journal);
    }
}
