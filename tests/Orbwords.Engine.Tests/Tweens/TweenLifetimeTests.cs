/*
 * Checks how tweens start, stop and fail under a TweenManager, plus how rotation and vector values
 * are interpolated. Each test builds its own manager, registers tweens whose callbacks append to
 * local lists or variables, then drives time by hand through Advance, since the tests expect no
 * step outside it except the final one of a completing kill. The lists then show which callbacks
 * ran and in what order. The last test counts allocated bytes and needs its warm-up loop to run
 * before the measured one.
 */
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Tweens;

[Collection(AllocationCollection.Name)]
public class TweenLifetimeTests
{
    /// <summary>
    /// A quarter is exact in binary, so sums of frames carry no rounding and floats can be compared
    /// without a tolerance.
    /// </summary>
    private const float Frame = 0.25f;

    [Fact]
    public void Killing_by_owner_stops_without_completing_and_matches_strings_by_value()
    {
        var tweens = new TweenManager();
        var steps = new List<string>();
        var completions = new List<string>();
        var view = new object();
        var lookalike = new object();
        // Builds a separate string instance, so the lookups by key below can succeed only through
        // value equality, not through a shared reference.
        var key = new string("letter-glow".AsSpan());
        tweens.Value01("letter-glow", 1f, _ => steps.Add("a")).OnComplete(() => completions.Add("a"));
        // The delay outlasts the single frame before the kill, so this tween is still waiting when
        // killed, yet it counts towards the 2 returned.
        tweens.Value01("letter-glow", 1f, _ => steps.Add("b")).SetDelay(0.5f).OnComplete(() => completions.Add("b"));
        var viewTween = tweens.Value01(view, 1f, _ => steps.Add("view")).OnComplete(() => completions.Add("view"));
        tweens.Value01(lookalike, 1f, _ => steps.Add("other")).OnComplete(() => completions.Add("other"));
        tweens.Advance(Frame, Frame);
        // Drops the steps of the first frame, so that whatever the list holds later came after the
        // kills.
        steps.Clear();

        Assert.True(tweens.IsTweening(key));
        Assert.Equal(2, tweens.KillByOwner(key));
        Assert.Equal(1, tweens.KillByOwner(view));
        Assert.Equal(0, tweens.KillByOwner(new object()));
        // Eight frames make 2 seconds, past the 1.5 that the delayed tween needs, so a survivor
        // would have had time to complete.
        for (var i = 0; i < 8; i++)
        {
            tweens.Advance(Frame, Frame);
        }

        Assert.False(tweens.IsTweening(key));
        Assert.False(viewTween.IsActive);
        Assert.False(viewTween.IsComplete);
        Assert.DoesNotContain("a", steps);
        Assert.DoesNotContain("b", steps);
        Assert.DoesNotContain("view", steps);
        Assert.Equal(["other"], completions);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes_once()
    {
        var tweens = new TweenManager();
        var values = new List<float>();
        var completions = 0;
        var tween = tweens.Float(null, 0f, 5f, 1f, values.Add).SetEase(Ease.Linear).OnComplete(() => completions++);
        tweens.Advance(Frame, Frame);

        // One linear frame gave 0.25 * 5 = 1.25. The completing kill applies 5 at once, without an
        // Advance, and the repeated kill must add neither a value nor a completion.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        tweens.Advance(Frame, Frame);

        Assert.Equal([1.25f, 5f], values);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, tween.Elapsed);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_killed_by_an_earlier_callback_gets_no_step_that_frame()
    {
        var tweens = new TweenManager();
        var steps = new List<string>();
        Tween? victim = null;
        tweens.Value01(null, 1f, _ =>
        {
            steps.Add("killer");
            // The variable is assigned only after this lambda is built, which works because the
            // callback first runs inside Advance.
            victim!.Kill();
        });
        victim = tweens.Value01(null, 1f, _ => steps.Add("victim"));

        tweens.Advance(Frame, Frame);
        tweens.Advance(Frame, Frame);

        Assert.Equal(["killer", "killer"], steps);
    }

    [Fact]
    public void A_tween_created_in_a_callback_starts_on_the_next_advance()
    {
        var tweens = new TweenManager();
        var steps = new List<string>();
        // The duration equals one frame, so the completion callback runs during the first Advance
        // and adds a tween while the manager is still stepping.
        tweens.Value01(null, Frame, _ => steps.Add("first")).OnComplete(() =>
            tweens.Value01(null, 1f, v => steps.Add("second")).SetEase(Ease.Linear));

        tweens.Advance(Frame, Frame);
        Assert.Equal(["first"], steps);
        // The finished tween has left the count and the new one is already in it, though it has
        // had no step.
        Assert.Equal(1, tweens.ActiveCount);

        tweens.Advance(Frame, Frame);
        Assert.Equal(["first", "second"], steps);
    }

    [Fact]
    public void A_throwing_step_is_logged_and_kills_only_its_own_tween()
    {
        using var log = Log.Capture();
        var tweens = new TweenManager();
        var healthy = new List<float>();
        var broken = tweens.Value01(null, 1f, _ => throw new InvalidOperationException("boom"));
        tweens.Value01(null, 1f, healthy.Add).SetEase(Ease.Linear);

        tweens.Advance(Frame, Frame);
        tweens.Advance(Frame, Frame);

        Assert.True(log.Contains("boom", LogLevel.Error));
        Assert.False(broken.IsActive);
        Assert.False(broken.IsComplete);
        // The healthy tween comes after the broken one, so its value from the first frame shows
        // that the exception did not cut that frame short.
        Assert.Equal([0.25f, 0.5f], healthy);
    }

    [Fact]
    public void A_rotation_tween_turns_the_short_way_and_lands_on_the_given_target()
    {
        var tweens = new TweenManager();
        var from = Quaternion.Identity;

        // 270 degrees about y is -90 the short way; this form of it sits in the far hemisphere from identity.
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.5f * MathF.PI);
        // Identity is (0, 0, 0, 1), so the dot product is just W of the target, cos(135 degrees),
        // about -0.707.
        Assert.True(Quaternion.Dot(from, to) < 0f);
        var values = new List<Quaternion>();
        tweens.Rotation(null, from, to, 1f, values.Add).SetEase(Ease.Linear);

        tweens.Advance(0.5f, 0.5f);
        tweens.Advance(0.5f, 0.5f);

        // Halfway along the short way is -45 degrees, which takes the Z axis to X = -0.707 and Z =
        // 0.707. The long way would give 135 degrees and flip both signs.
        var halfway = Vector3.Transform(Vector3.UnitZ, values[0]);
        Assert.Equal(-MathF.Sqrt(0.5f), halfway.X, 5);
        Assert.Equal(MathF.Sqrt(0.5f), halfway.Z, 5);
        Assert.Equal(1f, values[0].Length(), 5);
        // A quaternion and its negation are the same rotation, but this compares components, so
        // the end must be the target as given and not its negated twin.
        Assert.Equal(to, values[1]);
    }

    [Fact]
    public void A_vector_tween_lerps_each_component()
    {
        var tweens = new TweenManager();
        var value = Vector3.Zero;
        tweens.Vector3(null, new Vector3(1f, 2f, 3f), new Vector3(3f, -2f, 3f), 2f, v => value = v).SetEase(Ease.Linear);

        // Half a second of 2 is t = 0.25, so X = 1 + 0.25 * 2 = 1.5, Y = 2 - 0.25 * 4 = 1, and Z
        // stays at 3.
        tweens.Advance(0.5f, 0.5f);

        Assert.Equal(new Vector3(1.5f, 1f, 3f), value);
    }

    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        var tweens = new TweenManager();
        var sink = 0f;
        var owner = new object();
        for (var i = 0; i < 16; i++)
        {
            // Delays cycle through 0, 1 and 2 seconds, so waiting and running tweens are mixed,
            // and the long duration keeps them from finishing within the 4 seconds advanced.
            tweens.Float(owner, 0f, 1f, 1000f, v => sink += v).SetDelay(i % 3);
            tweens.Rotation(owner, Quaternion.Identity, Quaternion.CreateFromYawPitchRoll(1f, 2f, 3f), 1000f, q => sink += q.W);
        }

        var sequence = tweens.Sequence(owner);
        sequence.Append(tweens.Value01(null, 500f, v => sink += v)).AppendCallback(() => sink++).Append(tweens.Value01(null, 500f, v => sink -= v));
        // Warm-up of about 2 seconds, so that one-time allocations are over before the counter is
        // read.
        for (var i = 0; i < 200; i++)
        {
            tweens.Advance(0.01f, 0.01f);
        }

        // The counter covers this thread only, so work on other threads does not disturb the exact
        // zero expected below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            tweens.Advance(0.01f, 0.01f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the owner's tweens were still alive, so the zero was not measured on an idle
        // manager.
        Assert.True(tweens.IsTweening(owner));
    }
}
