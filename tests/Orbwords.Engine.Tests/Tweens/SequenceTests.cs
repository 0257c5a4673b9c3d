using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Tweens;

public class SequenceTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// A 0 to 2.5 s timeline: A 0-1, interval to 1.5, callback one at 1.5, B 1.5-2.5 with C joined (1.5-2),
    /// D inserted 0.25-0.75 and callback two inserted at 0.6. Every tween is a linear 0..1.
    /// </summary>
    private static Sequence BuildTimeline(TweenManager tweens, List<string> log, object? owner = null)
    {
        Tween Track(string name, float duration) => tweens.Value01(null, duration, v =>
            log.Add(string.Create(CultureInfo.InvariantCulture, $"{name}={v:0.###}")))
            .SetEase(Ease.Linear).OnComplete(() => log.Add(name + " done"));

        return tweens.Sequence(owner)
            .Append(Track("A", 1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("one"))
            .Append(Track("B", 1f))
            .Join(Track("C", 0.5f))
            .Insert(0.25f, Track("D", 0.5f))
            .InsertCallback(0.6f, () => log.Add("two"))
            .OnComplete(() => log.Add("sequence done"));
    }

    [Fact]
    public void The_timeline_plays_frame_by_frame_with_events_before_running_steps()
    {
        var tweens = new TweenManager();
        var log = new List<string>();
        var sequence = BuildTimeline(tweens, log);
        Assert.Equal(2.5f, sequence.Duration);
        Assert.Equal(1, tweens.ActiveCount);

        var frames = new List<string>();
        for (var i = 0; i < 11; i++)
        {
            log.Clear();
            tweens.Advance(Frame, Frame);
            frames.Add(string.Join(", ", log));
        }

        Assert.Equal(
            [
                "D=0, A=0.25",
                "D=0.5, A=0.5",
                "two, D=1, D done, A=0.75",
                "A=1, A done",
                "",
                "one, C=0, B=0",
                "C=0.5, B=0.25",
                "C=1, C done, B=0.5",
                "B=0.75",
                "B=1, B done, sequence done",
                "",
            ],
            frames);
        Assert.True(sequence.IsComplete);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void One_huge_frame_runs_everything_once_in_time_order_and_ends_every_tween_at_its_end()
    {
        var tweens = new TweenManager();
        var log = new List<string>();
        BuildTimeline(tweens, log);

        tweens.Advance(10f, 10f);
        tweens.Advance(10f, 10f);

        Assert.Equal(
            ["two", "D=1", "D done", "A=1", "A done", "one", "C=1", "C done", "B=1", "B done", "sequence done"],
            log);
    }

    [Fact]
    public void Kill_with_complete_runs_the_rest_of_the_timeline_in_order()
    {
        var tweens = new TweenManager();
        var log = new List<string>();
        var sequence = BuildTimeline(tweens, log);
        tweens.Advance(0.75f, 0.75f);
        log.Clear();

        sequence.Kill(complete: true);
        tweens.Advance(Frame, Frame);

        Assert.Equal(["A=1", "A done", "one", "C=1", "C done", "B=1", "B done", "sequence done"], log);
    }

    [Fact]
    public void Killing_the_owner_kills_the_sequence_and_its_tweens_without_completing()
    {
        var tweens = new TweenManager();
        var log = new List<string>();
        var owner = new object();
        var sequence = BuildTimeline(tweens, log, owner);
        tweens.Advance(Frame, Frame);
        log.Clear();

        Assert.True(tweens.IsTweening(owner));
        Assert.Equal(1, tweens.KillByOwner(owner));
        tweens.Advance(10f, 10f);

        Assert.Empty(log);
        Assert.False(sequence.IsActive);
        Assert.False(sequence.IsComplete);
        Assert.False(tweens.IsTweening(owner));
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_the_rest_of_the_frame()
    {
        var tweens = new TweenManager();
        var log = new List<string>();
        Sequence? sequence = null;
        sequence = tweens.Sequence(null)
            .AppendCallback(() => log.Add("first"))
            .AppendCallback(() => sequence!.Kill())
            .AppendCallback(() => log.Add("never"))
            .OnComplete(() => log.Add("never done"));

        tweens.Advance(1f, 1f);

        Assert.Equal(["first"], log);
    }

    [Fact]
    public void The_sequence_delay_shifts_the_whole_timeline()
    {
        var tweens = new TweenManager();
        var log = new List<string>();
        tweens.Sequence(null).SetDelay(0.5f).AppendCallback(() => log.Add("start")).AppendInterval(0.5f).AppendCallback(() => log.Add("end"));

        tweens.Advance(Frame, Frame);
        Assert.Empty(log);
        tweens.Advance(Frame, Frame);
        Assert.Equal(["start"], log);
        tweens.Advance(0.5f, 0.5f);
        Assert.Equal(["start", "end"], log);
    }

    [Fact]
    public void A_tween_created_in_a_sequence_callback_starts_on_the_next_advance()
    {
        var tweens = new TweenManager();
        var steps = new List<float>();
        tweens.Sequence(null).AppendCallback(() => tweens.Value01(null, 1f, steps.Add).SetEase(Ease.Linear));

        tweens.Advance(Frame, Frame);
        Assert.Empty(steps);

        tweens.Advance(Frame, Frame);
        Assert.Equal([0.25f], steps);
    }

    [Fact]
    public void A_tween_that_already_played_cannot_join_a_sequence()
    {
        // Guards against one tween being driven by both the manager and a sequence.
        var tweens = new TweenManager();
        var played = tweens.Value01(null, 1f, _ => { });
        tweens.Advance(Frame, Frame);
        var sequence = tweens.Sequence(null);

        Assert.Throws<ArgumentException>(() => sequence.Append(played));
        Assert.Throws<ArgumentException>(() => sequence.Append(new TweenManager().Value01(null, 1f, _ => { })));
    }
}
