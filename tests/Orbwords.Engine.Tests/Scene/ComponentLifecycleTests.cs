/*
 * Checks which life cycle, per-frame, focus and quit calls a component gets, and in what order.
 * Each test creates its own runtime through TestRuntime.Create and attaches components to named
 * objects; Recorder components append "label.call" strings to a shared journal list. The test then
 * changes Enabled or SetActive, or calls Step, SetFocus or Quit, and compares the journal with the
 * expected calls. Adding a component to an active object writes entries straight away, so tests
 * that care about later calls clear the journal once set-up is done.
 */
using Orbwords.Engine;
using Orbwords.Engine.Tests.Hosting;

namespace Orbwords.Engine.Tests.Scene;

public class ComponentLifecycleTests
{
    [Fact]
    public void A_component_added_to_an_active_object_is_created_then_enabled_at_once_and_created_only_once()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var holder = test.Object("holder");

        var recorder = holder.AddComponent(new Recorder(journal, "r"));

        // No Step has run yet, so this exact match shows that AddComponent itself makes both calls
        // before it returns.
        Assert.Equal(["r.created", "r.enabled"], journal);
        Assert.True(recorder.IsCreated);
        Assert.True(recorder.IsActiveAndEnabled);

        // Both ways of stopping and restarting a component are tried, plus a frame. They add
        // further enabled and disabled entries, which is why the check below counts created alone.
        holder.SetActive(false);
        holder.SetActive(true);
        recorder.Enabled = false;
        recorder.Enabled = true;
        test.Step();

        Assert.Equal(1, recorder.Count("created"));
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_created_only_when_the_object_is_activated()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var holder = test.Object("holder");
        holder.SetActive(false);
        var recorder = holder.AddComponent(new Recorder(journal, "r"));
        // Frames must not start a component whose object is inactive, so three go by before the
        // journal is checked.
        test.Step(3);

        Assert.Empty(journal);
        Assert.False(recorder.IsCreated);

        holder.SetActive(true);

        Assert.Equal(["r.created", "r.enabled"], journal);
    }

    [Fact]
    public void A_component_added_disabled_is_created_but_not_enabled_until_switched_on()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        // Enabled is cleared before the component is attached, so it is already off when
        // AddComponent decides which calls to make.
        var recorder = new Recorder(journal, "r") { Enabled = false };

        test.Object("holder").AddComponent(recorder);
        test.Step();

        Assert.Equal(["r.created"], journal);

        recorder.Enabled = true;
        test.Step();

        // The Step above also writes per-frame entries after r.enabled, so the first two entries
        // are compared in order and r.frame is merely looked for.
        Assert.Equal(["r.created", "r.enabled"], journal.Take(2));
        Assert.Contains("r.frame", journal);
    }

    // Script steps: off/on switch the component, hide/show its object, hideParent/showParent the parent.
    [Theory]
    [InlineData("off", new[] { "disabled" })]
    [InlineData("off,on", new[] { "disabled", "enabled" })]
    [InlineData("off,off,on,on", new[] { "disabled", "enabled" })]
    [InlineData("hide,show", new[] { "disabled", "enabled" })]
    [InlineData("hide,off,show", new[] { "disabled" })]
    [InlineData("hide,off,on,show", new[] { "disabled", "enabled" })]
    [InlineData("off,hide,on", new[] { "disabled" })]
    [InlineData("off,hide,on,show", new[] { "disabled", "enabled" })]
    [InlineData("hideParent,hide,showParent", new[] { "disabled" })]
    [InlineData("hideParent,hide,showParent,show", new[] { "disabled", "enabled" })]
    [InlineData("hideParent,showParent,hide,show", new[] { "disabled", "enabled", "disabled", "enabled" })]
    public void Enabled_and_disabled_come_on_every_change_of_enabled_and_active_in_hierarchy(string script, string[] expected)
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var parent = test.Object("parent");
        var holder = test.Object("holder", parent.Transform);
        var recorder = holder.AddComponent(new Recorder(journal, "r"));
        // Drops the r.created and r.enabled entries written by AddComponent, leaving the journal
        // to hold what the script causes.
        journal.Clear();

        // A call is expected when the combined state of Enabled and active in hierarchy flips, not
        // when one flag changes. For "hide,off,show", hide writes disabled, off changes nothing
        // because the component is already stopped, and show finds Enabled false, so the journal
        // ends as one disabled entry.
        foreach (var step in script.Split(','))
        {
            switch (step)
            {
                case "off": recorder.Enabled = false; break;
                case "on": recorder.Enabled = true; break;
                case "hide": holder.SetActive(false); break;
                case "show": holder.SetActive(true); break;
                // Hiding the parent leaves the holder's own active flag alone. After
                // "hideParent,hide,showParent" the holder is therefore still hidden by its own
                // flag, and enabled comes only with a further show.
                case "hideParent": parent.SetActive(false); break;
                case "showParent": parent.SetActive(true); break;
                // A misspelt step fails the test instead of being passed over silently.
                default: throw new ArgumentException(step);
            }
        }

        // The inline data holds bare call names, so "disabled" is turned into "r.disabled" to
        // match the journal's format.
        Assert.Equal(expected.Select(call => "r." + call), journal);
        // Whatever the script did, the reported state must agree with its two inputs at the end,
        // including scripts that leave the component stopped.
        Assert.Equal(recorder.Enabled && holder.ActiveInHierarchy, recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void A_switched_off_component_gets_no_per_frame_calls_until_switched_on()
    {
        using var test = TestRuntime.Create(frameDelta: 0.25f);
        // With the fixed step equal to the frame delta, one Step runs one fixed step, so r.fixed
        // can be expected exactly once per frame. The value 0.25 is exact in binary floating
        // point, so adding it up brings no rounding drift.
        test.Clock.FixedDeltaTime = 0.25f;
        var journal = new List<string>();
        var recorder = test.Object("holder").AddComponent(new Recorder(journal, "r"));
        test.Step();
        recorder.Enabled = false;
        // Clears the start-up calls, the first frame's calls and the r.disabled entry just
        // written, so anything found after the next three frames is an unwanted call.
        journal.Clear();

        test.Step(3);

        Assert.Empty(journal);

        recorder.Enabled = true;
        // Removes the r.enabled entry, leaving the next frame's calls as the whole journal.
        journal.Clear();
        test.Step();

        Assert.Equal(["r.fixed", "r.frame", "r.late"], journal);
    }

    [Fact]
    public void A_frame_runs_fixed_steps_then_updates_then_late_updates_each_in_the_order_components_started()
    {
        using var test = TestRuntime.Create(frameDelta: 0.25f);
        test.Clock.FixedDeltaTime = 0.25f;
        var journal = new List<string>();
        test.Object("a").AddComponent(new Recorder(journal, "a"));
        test.Object("b").AddComponent(new Recorder(journal, "b"));
        journal.Clear();

        test.Step(2);

        // One pass goes through both components before the next pass begins, so a.fixed is
        // followed by b.fixed and not by a.frame. Two frames give this six-entry sequence twice,
        // twelve entries in total.
        string[] frame = ["a.fixed", "b.fixed", "a.frame", "b.frame", "a.late", "b.late"];
        Assert.Equal([.. frame, .. frame], journal);
    }

    [Fact]
    public void A_component_switched_off_earlier_in_a_pass_is_skipped_in_that_same_pass()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var first = test.Object("a").AddComponent(new Recorder(journal, "a"));
        var second = test.Object("b").AddComponent(new Recorder(journal, "b"));
        // Component a was added first and so is updated first; its hook switches b off while the
        // frame pass is under way and b's turn is still to come.
        first.FrameHook = _ => second.Enabled = false;
        journal.Clear();

        test.Step();

        // b.fixed is not checked, because fixed steps come before the frame pass and may have
        // reached b while it was still on.
        Assert.DoesNotContain("b.frame", journal);
        Assert.DoesNotContain("b.late", journal);
        Assert.Contains("a.late", journal);
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("late")]
    public void A_component_added_during_a_pass_is_first_called_in_that_pass_of_the_next_frame(string pass)
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var spawner = test.Object("spawner").AddComponent(new Recorder(journal, "s"));
        Recorder? spawned = null;
        Action<Recorder> spawn = self =>
        {
            // The hook runs again in the second Step. Without this guard it would add another
            // component labelled "n", and Count, which matches on the label, would mix the two.
            if (spawned is null)
            {
                spawned = test.Object("new").AddComponent(new Recorder(journal, "n"));
            }
        };
        if (pass == "frame")
        {
            spawner.FrameHook = spawn;
        }
        else
        {
            spawner.LateHook = spawn;
        }

        test.Step();

        Assert.NotNull(spawned);
        Assert.Contains("n.created", journal);
        Assert.Contains("n.enabled", journal);
        // The new component is created and enabled at once but is not called in the pass that
        // added it. Only that pass is checked, so a spawn in the frame pass leaves open whether
        // the late pass of the same frame reaches it.
        Assert.Equal(0, spawned.Count(pass));

        test.Step();

        Assert.Equal(1, spawned.Count(pass));
    }

    /// <summary>
    /// MemberData finds this property by name and needs it to be public and static.
    /// </summary>
    public static TheoryData<string> FramePasses => new() { "fixed", "frame", "late" };

    [Theory]
    [MemberData(nameof(FramePasses))]
    public void An_exception_in_one_update_is_logged_and_the_others_and_the_next_frame_still_run(string pass)
    {
        using var test = TestRuntime.Create(frameDelta: 0.25f);
        test.Clock.FixedDeltaTime = 0.25f;
        var journal = new List<string>();
        var before = test.Object("before").AddComponent(new Recorder(journal, "before"));
        var faulty = test.Object("faulty").AddComponent(new Recorder(journal, "faulty"));
        var after = test.Object("after").AddComponent(new Recorder(journal, "after"));
        // The pass name goes into the message so that the logged errors can be matched to this
        // hook.
        Action<Recorder> fail = _ => throw new InvalidOperationException("broken " + pass);
        // Recorder writes its journal entry before it runs the hook, so the faulty component's
        // calls are still counted although they throw.
        switch (pass)
        {
            case "fixed": faulty.FixedHook = fail; break;
            case "frame": faulty.FrameHook = fail; break;
            default: faulty.LateHook = fail; break;
        }

        test.Step(2);

        // Two frames with one throwing call each must give two logged errors, which also shows
        // that the component is called again after its first failure.
        Assert.Equal(2, test.Errors.Count(m => m.Contains("broken " + pass, StringComparison.Ordinal)));
        Assert.All(new[] { before, faulty, after }, r => Assert.Equal(2, r.Count(pass)));
        // Late is the last of the three passes, so its count shows that a throw in the fixed or
        // frame pass does not cut the rest of the frame short.
        Assert.All(new[] { before, faulty, after }, r => Assert.Equal(2, r.Count("late")));
        Assert.True(faulty.IsActiveAndEnabled);
    }

    [Fact]
    public void An_exception_in_a_life_cycle_call_is_logged_and_the_other_components_still_start()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var holder = test.Object("holder");
        // The object is inactive while its components are added, which leaves time to set
        // OnCreatedHook. On an active object OnCreated would have run inside AddComponent, before
        // the hook was assigned.
        holder.SetActive(false);
        holder.AddComponent(new Recorder(journal, "a")).OnCreatedHook = _ => throw new InvalidOperationException("bad start");
        holder.AddComponent(new Recorder(journal, "b"));

        holder.SetActive(true);
        test.Step();

        Assert.Contains(test.Errors, m => m.Contains("bad start", StringComparison.Ordinal));
        // Component a was added first and throws on creation; b must still be created by the same
        // activation and take part in the next frame.
        Assert.Contains("b.created", journal);
        Assert.Contains("b.frame", journal);
    }

    [Fact]
    public void Focus_changes_reach_running_handlers_once_per_change()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        test.Object("a").AddComponent(new Recorder(journal, "a"));
        test.Object("off").AddComponent(new Recorder(journal, "off")).Enabled = false;
        var hidden = test.Object("hidden");
        hidden.AddComponent(new Recorder(journal, "hidden"));
        hidden.SetActive(false);
        journal.Clear();

        test.Runtime.SetFocus(false);
        // Repeats the current state and must add nothing, so three SetFocus calls lead to two
        // notifications.
        test.Runtime.SetFocus(false);
        Assert.False(test.Runtime.Screen.HasFocus);
        test.Runtime.SetFocus(true);

        Assert.Equal(["a.blur", "a.focus"], journal);
        Assert.True(test.Runtime.Screen.HasFocus);
    }

    [Fact]
    public void A_handler_switched_off_by_an_earlier_handler_is_not_told_about_the_focus_change()
    {
        // Guards against notifications going to handlers that stopped running during the same notification.
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        var first = test.Object("a").AddComponent<Pauser>();
        var second = test.Object("b").AddComponent(new Recorder(journal, "b"));
        // The Pauser was added first and is therefore told first; it switches b off before the
        // notification gets to b.
        first.Target = second;
        journal.Clear();

        test.Runtime.SetFocus(false);

        Assert.DoesNotContain("b.blur", journal);
        // The single entry comes from b being switched off. Pauser writes no journal entries of
        // its own.
        Assert.Equal(["b.disabled"], journal);
    }

    [Fact]
    public void Quit_notifies_running_handlers_once_however_often_it_is_called()
    {
        using var test = TestRuntime.Create();
        var journal = new List<string>();
        test.Object("a").AddComponent(new Recorder(journal, "a"));
        test.Object("b").AddComponent(new Recorder(journal, "b"));
        test.Object("off").AddComponent(new Recorder(journal, "off")).Enabled = false;
        journal.Clear();

        test.Runtime.Quit();
        test.Runtime.Quit();

        // The second Quit adds nothing, the switched-off component is left out, and the others are
        // told in the order they were added.
        Assert.Equal(["a.quit", "b.quit"], journal);
        Assert.True(test.Runtime.IsQuitting);
    }

    /// <summary>
    /// Copies the focus state into its target's Enabled, so losing focus stops the target from
    /// inside the notification itself. With no target set it does nothing.
    /// </summary>
    private sealed class Pauser : Component, IFocusHandler
    {
        public Component? Target { get; set; }

        public void OnFocusChanged(bool hasFocus)
        {
            if (Target is not null)
            {
                Target.Enabled = hasFocus;
            }
        }
    }
}
