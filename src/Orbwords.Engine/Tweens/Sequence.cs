namespace Orbwords.Engine;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween-like unit of its owner.
/// </summary>
/// <remarks>
/// Build it completely before its first Advance; after that it cannot change. Tweens added to it are driven
/// only by it (they leave the manager's own list, their own time scale setting is ignored and they belong to
/// the sequence's owner). Each frame, the callbacks and tween completions that fall within the frame's time
/// run first, in time order (ties in the order they were added), each exactly once, and every tween ended
/// this way gets its end value; then the tweens still running get their step for the frame's time. So one huge
/// frame runs the whole timeline in order and leaves every tween at its end value. The sequence completes when
/// its timeline has run to <see cref="Duration"/>. Killing it without completing kills its tweens too.
/// </remarks>
public sealed class Sequence : TweenBase
{
    private readonly List<SequenceEntry> entries = [];

    // Entries by event time, built when playing starts; nextEvent is the first one not yet reached.
    private SequenceEntry[]? byEventTime;
    private int nextEvent;
    private double duration;
    private double lastAppendStart;

    internal Sequence(TweenManager manager, object? owner)
        : base(manager, owner)
    {
    }

    /// <summary>Length of the timeline, the sequence's own delay excluded.</summary>
    public override float Duration => (float)duration;

    /// <summary>Places <paramref name="tween"/> (with its own delay) after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        var start = duration;
        Add(start, tween);
        lastAppendStart = start;
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended item (tween, interval or callback).</summary>
    public Sequence Join(Tween tween)
    {
        Add(lastAppendStart, tween);
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Add(atTime > 0f ? atTime : 0.0, tween);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        lastAppendStart = duration;
        if (seconds > 0f)
        {
            duration += seconds;
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once the timeline reaches the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var at = duration;
        AddCallback(at, callback);
        lastAppendStart = at;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once the timeline reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        AddCallback(atTime > 0f ? atTime : 0.0, callback);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        SetDelayCore(seconds);
        return this;
    }

    public Sequence SetUnscaled(bool unscaled = true)
    {
        SetUnscaledCore(unscaled);
        return this;
    }

    /// <summary>Called once, after everything on the timeline has run. Replaces any earlier completion.</summary>
    public Sequence OnComplete(Action action)
    {
        OnCompleteCore(action);
        return this;
    }

    private protected override void PlayTimeline(double time)
    {
        var order = byEventTime ??= BuildOrder();

        // One-off events inside this frame, in time order. A callback may kill or finish the sequence; the
        // Done flags keep a re-entrant finish from running anything twice.
        while (nextEvent < order.Length)
        {
            var entry = order[nextEvent];
            if (entry.EventTime > time + TimeTolerance)
            {
                break;
            }

            nextEvent++;
            if (!entry.Done)
            {
                entry.Done = true;
                Fire(entry);
                if (!IsActive)
                {
                    return;
                }
            }
        }

        // Tweens that have started and end after this frame get their step for now.
        for (var i = nextEvent; i < order.Length; i++)
        {
            var entry = order[i];
            if (entry.Done || entry.Tween is null || entry.Start > time + TimeTolerance)
            {
                continue;
            }

            entry.Tween.PlayTo(Math.Max(0.0, time - entry.Start));
            if (!IsActive)
            {
                return;
            }
        }

        if (time + TimeTolerance >= duration)
        {
            Complete();
        }
    }

    private protected override void FinishNow() => PlayTo(Delay + duration);

    private protected override void OnKilled()
    {
        foreach (var entry in entries)
        {
            entry.Tween?.Kill();
        }
    }

    private static void Fire(SequenceEntry entry)
    {
        if (entry.Tween is not null)
        {
            entry.Tween.Kill(complete: true);
            return;
        }

        try
        {
            entry.Callback!();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Sequence callback failed");
        }
    }

    private SequenceEntry[] BuildOrder()
    {
        var order = entries.ToArray();
        Array.Sort(order, SequenceEntryOrder.Instance);
        return order;
    }

    private void Add(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (!ReferenceEquals(tween.Manager, Manager))
        {
            throw new ArgumentException("The tween belongs to another tween manager.", nameof(tween));
        }

        if (tween.Parent is not null)
        {
            throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        }

        if (!tween.IsFresh)
        {
            throw new ArgumentException("Only a tween that has not started can join a sequence.", nameof(tween));
        }

        tween.Parent = this;
        var entry = new SequenceEntry(entries.Count, start, tween, null);
        entries.Add(entry);
        duration = Math.Max(duration, entry.EventTime);
    }

    private void AddCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        entries.Add(new SequenceEntry(entries.Count, at, null, callback));
        duration = Math.Max(duration, at);
    }

    private void EnsureEditable()
    {
        if (!IsFresh)
        {
            throw new InvalidOperationException("A sequence can only be built before it starts playing.");
        }
    }
}
