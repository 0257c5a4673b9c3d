namespace Orbwords.Engine;

/// <summary>
/// Moves one value from a start to an end over <see cref="TweenBase.Duration"/> seconds, calling its step
/// callback with each new value. Created by <see cref="TweenManager"/>; configure it fluently right away.
/// </summary>
/// <remarks>
/// Timing, exactly: a tween created between frames gets its first time on the next
/// <see cref="TweenManager.Advance"/> (one created during an Advance waits for the following one, so nothing is
/// stepped twice in a frame). Time first pays off the delay; on the frame the delay is over, the step applies
/// ease(elapsed / duration) with the time left over, so the first value is the start value only when the delay
/// ends exactly on a frame. When elapsed reaches the duration the step applies ease(1) (the end value for
/// every built-in ease), the completion runs and the tween is removed. A zero duration applies the end on the
/// next Advance and completes. The eased amount is lerped unclamped, so OutBack overshoots the end.
/// A step callback that throws is logged and its tween killed; the other tweens go on.
/// </remarks>
public abstract class Tween : TweenBase
{
    private readonly float duration;

    // Studio choice: most motion in the game decelerates into place, so OutQuad is the default ease.
    private Ease ease = Ease.OutQuad;
    private IEaseCurve? curve;

    private protected Tween(TweenManager manager, object? owner, float duration)
        : base(manager, owner)
    {
        this.duration = duration > 0f ? duration : 0f;
    }

    public override float Duration => duration;

    public Tween SetDelay(float seconds)
    {
        SetDelayCore(seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not a known ease.");
        }

        this.ease = ease;
        curve = null;
        return this;
    }

    public Tween SetEase(IEaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        this.curve = curve;
        return this;
    }

    /// <summary>Runs on the unscaled delta. Inside a sequence this is ignored: the sequence's clock drives it.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        SetUnscaledCore(unscaled);
        return this;
    }

    /// <summary>Called once, after the end value's step. Replaces any earlier completion.</summary>
    public Tween OnComplete(Action action)
    {
        OnCompleteCore(action);
        return this;
    }

    /// <summary>Applies the value for an eased amount: 0 is the start, 1 the end, beyond them extrapolates.</summary>
    private protected abstract void Apply(float amount);

    private protected override void PlayTimeline(double time)
    {
        if (duration <= 0f || time + TimeTolerance >= duration)
        {
            FinishNow();
            return;
        }

        Step((float)(time / duration));
    }

    private protected override void FinishNow()
    {
        Step(1f);
        Complete();
    }

    private void Step(float progress)
    {
        try
        {
            Apply(curve is null ? Easing.Apply(ease, progress) : curve.Evaluate(progress));
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Tween step failed; the tween was killed");
            Kill();
        }
    }
}
