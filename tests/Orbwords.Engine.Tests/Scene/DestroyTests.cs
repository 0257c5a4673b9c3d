/*
 * Checks that Scene.Destroy works in two stages: the object is marked as destroyed at once, and
 * its components get their disabled and destroyed calls at the end of the frame. Recorder
 * components write those calls to a shared journal, and their hooks let a test call Destroy or add
 * components from inside a frame or a teardown. The tests step the runtime to reach the end of a
 * frame, then look at the journal, the IsDestroyed flags and the scene's Roots and AllComponents.
 */
using Orbwords.Engine;
using Orbwords.Engine.Tests.Hosting;

namespace Orbwords.Engine.Tests.Scene;

public class DestroyTests
{
    [Fact]
    public void A_destroyed_object_answers_for_the_rest_of_the_frame_and_is_torn_down_at_its_end()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var killer = test.Object("killer").AddComponent(new Recorder(journal, "k"));
        var victim = test.Object("victim");
        var recorder = victim.AddComponent(new Recorder(journal, "v"));
        var seenDuringFrame = new List<bool>();
        killer.FrameHook = _ =>
        {
            // The hook runs again in the second Step, and this guard keeps it from destroying the
            // victim and adding to the list a second time.
            if (!victim.IsDestroyed)
            {
                test.Scene.Destroy(victim);
                seenDuringFrame.Add(victim.IsDestroyed);
                seenDuringFrame.Add(victim.GetComponent<Recorder>() == recorder);
                // The object already reports itself destroyed here, while its component does so
                // only after teardown; this is the false in the expected list.
                seenDuringFrame.Add(recorder.IsDestroyed);
            }
        };
        // Runs in the late pass and adds true as long as the victim has had no destroyed call,
        // giving the fourth expected value.
        killer.LateHook = _ => seenDuringFrame.Add(recorder.Count("destroyed") == 0);
        journal.Clear();

        test.Step();

        Assert.Equal([true, true, false, true], seenDuringFrame);
        // The "v.d" prefix picks out disabled and destroyed and passes over fixed, frame and late
        // entries, so the test does not settle whether a marked object still gets the rest of that
        // frame's updates.
        Assert.Equal(["v.disabled", "v.destroyed"], journal.Where(e => e.StartsWith("v.d", StringComparison.Ordinal)));
        Assert.Equal("v.destroyed", journal[^1]);
        Assert.True(journal.IndexOf("v.disabled") > journal.IndexOf("k.late"));
        Assert.True(recorder.IsDestroyed);
        Assert.False(recorder.IsActiveAndEnabled);
        Assert.DoesNotContain(victim, test.Scene.Roots);
        Assert.DoesNotContain(recorder, test.Scene.AllComponents);

        journal.Clear();
        test.Step();

        Assert.DoesNotContain(journal, e => e.StartsWith("v.", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_between_frames_tears_down_at_the_end_of_the_next_frame()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var victim = test.Object("victim");
        var recorder = victim.AddComponent(new Recorder(journal, "v"));
        journal.Clear();

        test.Scene.Destroy(victim);

        // The mark is visible without a frame having run, while the calls wait for the next Step.
        Assert.True(victim.IsDestroyed);
        Assert.Empty(journal);

        test.Step();

        Assert.Equal(1, recorder.Count("destroyed"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_whole_subtree_once_each_even_when_asked_twice()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var parent = test.Object("parent");
        var child = test.Object("child", parent.Transform);
        var grandchild = test.Object("grandchild", child.Transform);
        parent.AddComponent(new Recorder(journal, "p"));
        child.AddComponent(new Recorder(journal, "c"));
        grandchild.AddComponent(new Recorder(journal, "g"));

        // The requests overlap on purpose: the child comes before its parent, the parent is asked
        // for twice, and the grandchild is already covered by both. Each must still get a single
        // destroyed call.
        test.Scene.Destroy(child);
        test.Scene.Destroy(parent);
        test.Scene.Destroy(parent);
        test.Scene.Destroy(grandchild);

        Assert.True(grandchild.IsDestroyed);

        test.Step();
        // The parent has been torn down by now, so asking again must have no effect in the
        // following frame either.
        test.Scene.Destroy(parent);
        test.Step();

        Assert.Equal(1, journal.Count(e => e == "p.destroyed"));
        Assert.Equal(1, journal.Count(e => e == "c.destroyed"));
        Assert.Equal(1, journal.Count(e => e == "g.destroyed"));
        Assert.Empty(test.Scene.Roots);
        Assert.Empty(test.Scene.AllComponents);
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent_which_lives_on()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var parent = test.Object("parent");
        var child = test.Object("child", parent.Transform);
        parent.AddComponent(new Recorder(journal, "p"));

        test.Scene.Destroy(child);
        // The child stays attached until the end of the frame, so the parent still counts it here
        // and drops to zero only after the Step.
        Assert.Equal(1, parent.Transform.ChildCount);
        test.Step();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(parent.IsDestroyed);
        journal.Clear();
        test.Step();
        Assert.Contains("p.frame", journal);
    }

    /// <summary>
    /// These strings are both the case names and the switch: anything other than "inactive" makes
    /// the test activate the parent after the destroy.
    /// </summary>
    public static TheoryData<string> NeverCreated => new() { "inactive", "inactive then activated in the same frame" };

    [Theory]
    [MemberData(nameof(NeverCreated))]
    public void A_component_destroyed_before_it_was_ever_created_gets_no_calls_at_all(string story)
    {
        // Guards against a doomed object's components being started when its parent is activated afterwards.
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var parent = test.Object("parent");
        // With the parent inactive, the recorder added below is attached but not created.
        parent.SetActive(false);
        var holder = test.Object("holder", parent.Transform);
        var recorder = holder.AddComponent(new Recorder(journal, "r"));

        test.Scene.Destroy(holder);
        if (story != "inactive")
        {
            // The holder is already marked at this point, so activating its parent must not start
            // the recorder.
            parent.SetActive(true);
        }

        test.Step();

        // Not even a destroyed call is written, since that call goes to components that were
        // created. The recorder still ends up flagged as destroyed and leaves the scene's list.
        Assert.Empty(journal);
        Assert.False(recorder.IsCreated);
        Assert.True(recorder.IsDestroyed);
        Assert.DoesNotContain(recorder, test.Scene.AllComponents);
    }

    [Fact]
    public void A_created_but_switched_off_component_is_destroyed_without_a_disabled_call()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var holder = test.Object("holder");
        // Switching off writes r.disabled during set-up. That entry is cleared, so a second
        // disabled call at teardown would show up in the exact match below.
        holder.AddComponent(new Recorder(journal, "r")).Enabled = false;
        journal.Clear();

        test.Scene.Destroy(holder);
        test.Step();

        Assert.Equal(["r.destroyed"], journal);
    }

    [Fact]
    public void Objects_destroyed_from_a_destroy_call_go_in_the_same_frame()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var first = test.Object("first");
        var second = test.Object("second");
        // The second object is marked while the first is being torn down, after the passes of the
        // frame are over. A single Step follows, so teardown has to pick up objects that are added
        // to its work as it runs.
        first.AddComponent(new Recorder(journal, "a")).OnDestroyedHook = _ => test.Scene.Destroy(second);
        second.AddComponent(new Recorder(journal, "b"));

        test.Scene.Destroy(first);
        test.Step();

        Assert.Contains("b.destroyed", journal);
        Assert.Empty(test.Scene.Roots);
    }

    [Fact]
    public void A_component_added_from_a_destroy_call_does_not_break_the_frame()
    {
        // Guards against the teardown loop failing when a callback adds a component to the dying object.
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var holder = test.Object("holder");
        var late = new Recorder(journal, "late");
        holder.AddComponent(new Recorder(journal, "r")).OnDestroyedHook = self => self.GameObject.AddComponent(late);

        test.Scene.Destroy(holder);
        test.Step();
        // A second frame gives a wrongly kept component the chance to be started or torn down
        // again.
        test.Step();

        Assert.Equal(1, journal.Count(e => e == "r.destroyed"));
        Assert.False(late.IsCreated);
        Assert.DoesNotContain(late, test.Scene.AllComponents);
        // Exceptions thrown in callbacks are logged and do not reach the test, so a failure inside
        // the hook would show here.
        Assert.Empty(test.Errors);
    }
}
