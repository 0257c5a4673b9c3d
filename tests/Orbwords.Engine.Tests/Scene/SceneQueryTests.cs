/*
 * Checks which components the scene-wide and the subtree searches return, and in what order.
 * Recorders serve as the searched type and are told apart by label, and the searches fill a list
 * passed in by the test. The last test covers a component that was never attached to an object.
 */
using Orbwords.Engine;
using Orbwords.Engine.Tests.Hosting;

namespace Orbwords.Engine.Tests.Scene;

public class SceneQueryTests
{
    [Theory]
    [InlineData(true, new[] { "running" })]
    [InlineData(false, new[] { "running", "switched off", "hidden" })]
    public void The_scene_finds_running_components_or_every_live_one(bool activeOnly, string[] expected)
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        test.Object("running").AddComponent(new Recorder(journal, "running"));
        // Here the label differs from the object's name; the expected lists hold labels.
        test.Object("off").AddComponent(new Recorder(journal, "switched off")).Enabled = false;
        var hidden = test.Object("hidden");
        hidden.AddComponent(new Recorder(journal, "hidden"));
        hidden.SetActive(false);
        var doomed = test.Object("doomed");
        doomed.AddComponent(new Recorder(journal, "doomed"));
        test.Scene.Destroy(doomed);
        // Completes the teardown, so the doomed component must be missing even from the search
        // that includes stopped ones.
        test.Step();
        var found = new List<Recorder>();

        test.Scene.FindAll(found, activeOnly);

        Assert.Equal(expected, found.Select(r => r.Label));
        // FindFirst has to agree with the first result of FindAll under the same filter.
        Assert.Equal(expected[0], test.Scene.FindFirst<Recorder>(activeOnly)?.Label);
    }

    [Theory]
    [InlineData(true, new[] { "root", "shown", "hidden", "below hidden" })]
    [InlineData(false, new[] { "root", "shown" })]
    public void Children_are_searched_depth_first_and_inactive_branches_only_on_request(bool includeInactive, string[] expected)
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var root = test.Object("root");
        root.AddComponent(new Recorder(journal, "root"));
        test.Object("shown", root.Transform).AddComponent(new Recorder(journal, "shown"));
        var hidden = test.Object("hidden", root.Transform);
        hidden.AddComponent(new Recorder(journal, "hidden"));
        // This object's own active flag stays on; it drops out of the active search because its
        // parent is hidden.
        test.Object("below hidden", hidden.Transform).AddComponent(new Recorder(journal, "below hidden"));
        hidden.SetActive(false);
        var found = new List<Recorder>();

        // The search starts with the root's own components, then finishes one branch before the
        // next, so "below hidden" follows "hidden".
        root.GetComponentsInChildren(found, includeInactive);

        Assert.Equal(expected, found.Select(r => r.Label));
        Assert.Equal("hidden", hidden.GetComponentInChildren<Recorder>(includeInactive: true)?.Label);
        // The starting object is itself inactive, so even its own component is passed over.
        Assert.Null(hidden.GetComponentInChildren<Recorder>(includeInactive: false));
    }

    [Fact]
    public void A_plain_component_is_not_attached_and_names_itself_by_type()
    {
        var recorder = new Recorder();

        Assert.False(recorder.IsAttached);
        Assert.Equal(nameof(Recorder), recorder.Name);
        Assert.Null(recorder.GetComponent<Recorder>());
        // Unattached, GetComponent quietly gives null, while reading GameObject throws.
        Assert.Throws<InvalidOperationException>(() => recorder.GameObject);
    }
}
