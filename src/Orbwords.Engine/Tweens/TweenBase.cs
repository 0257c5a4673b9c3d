namespace Orbwords.Engine;

/// <summary>
/// What tweens and sequences share: an owner, a start delay, the clock they run on, completion and kill.
/// A <see cref="TweenManager"/> creates and drives them; a tween placed in a <see cref="Sequence"/> is driven by
/// that sequence instead.
/// </summary>
public abstract class TweenBase
{
    // Frame deltas rarely add up exactly to a duration (three frames of 0.1 s are not quite 0.3 s in floats);
    // this tolerance keeps a tween from finishing one frame late because of it.
    internal const double TimeTolerance = 1e-6;

    private PlayState state;
    private Action? onComplete;

    // Seconds this has been given since its first Advance, its delay included. Double so that a long tween
    // driven by small frame deltas does not drift.
    private double position;

    private protected TweenBase(TweenManager manager, object? owner)
    {
        Manager = manager;
        Owner = owner;
    }

    private enum PlayState
    {
        Fresh,
        Playing,
        Completed,
        Killed,
    }

    /// <summary>Who this belongs to, for <see cref="TweenManager.KillByOwner"/>; see there for how owners compare.</summary>
    public object? Owner { get; }

    /// <summary>Seconds to wait, after the first Advance that reaches this, before the first step.</summary>
    public float Delay { get; private set; }

    /// <summary>Seconds from the first step to the end, the delay excluded.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played since the delay ended, from 0 to <see cref="Duration"/>.</summary>
    public float Elapsed => (float)Math.Clamp(position - Delay, 0.0, Duration);

    /// <summary>True until the end is reached or the tween is killed.</summary>
    public bool IsActive => state is PlayState.Fresh or PlayState.Playing;

    /// <summary>True once the end has been applied and the completion called (naturally or by Kill(complete: true)).</summary>
    public bool IsComplete => state == PlayState.Completed;

    /// <summary>When true the unscaled delta drives this, so it keeps running while the game's time scale is 0.</summary>
    public bool IsUnscaled { get; private set; }

    internal TweenManager Manager { get; }

    internal Sequence? Parent { get; set; }

    /// <summary>Created and not yet given any time: it can still be configured and put in a sequence.</summary>
    internal bool IsFresh => state == PlayState.Fresh;

    /// <summary>
    /// Stops this now. Without <paramref name="complete"/> nothing more happens: no further step and no
    /// completion. With it, the end is applied at once (a sequence runs the rest of its timeline in order)
    /// and the completion is called. Does nothing once the tween has ended.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            FinishNow();
            return;
        }

        state = PlayState.Killed;
        OnKilled();
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        var delta = IsUnscaled ? unscaledDelta : scaledDelta;
        PlayTo(delta > 0f ? position + delta : position);
    }

    /// <summary>Moves to <paramref name="newPosition"/> seconds since the start, delay included, and applies it.</summary>
    internal void PlayTo(double newPosition)
    {
        if (!IsActive)
        {
            return;
        }

        state = PlayState.Playing;
        position = newPosition;
        if (position + TimeTolerance < Delay)
        {
            return;
        }

        PlayTimeline(Math.Max(0.0, position - Delay));
    }

    /// <summary>Applies the state at <paramref name="time"/> seconds after the delay ended.</summary>
    private protected abstract void PlayTimeline(double time);

    /// <summary>Applies the end at once and completes (unless a callback kills this on the way).</summary>
    private protected abstract void FinishNow();

    private protected virtual void OnKilled()
    {
    }

    private protected void SetDelayCore(float seconds)
    {
        if (!IsFresh || Parent is not null)
        {
            throw new InvalidOperationException("Set the delay before the tween starts and before adding it to a sequence.");
        }

        Delay = seconds > 0f ? seconds : 0f;
    }

    private protected void SetUnscaledCore(bool unscaled) => IsUnscaled = unscaled;

    private protected void OnCompleteCore(Action? action) => onComplete = action;

    private protected void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        state = PlayState.Completed;
        position = Delay + (double)Duration;
        var callback = onComplete;
        onComplete = null;
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Tween completion callback failed");
        }
    }
}
