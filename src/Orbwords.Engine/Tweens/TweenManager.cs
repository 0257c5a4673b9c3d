using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// Creates tweens and sequences and drives them once per frame.
/// </summary>
/// <remarks>
/// Owners: tweens remember who they belong to so a view can stop its own motion. Strings compare by ordinal
/// value (owners are often shared constant keys); any other owner compares by reference, so a boxed number
/// must be boxed once and kept. A null owner is never matched.
/// </remarks>
public sealed class TweenManager
{
    // Everything alive and not inside a sequence; dead entries are dropped at the end of each Advance.
    private readonly List<TweenBase> playing = [];

    // Created since the last Advance began; they join `playing` at the start of the next one.
    private readonly List<TweenBase> starting = [];
    private bool advancing;

    /// <summary>Tweens and sequences alive, those waiting for their first Advance included; a sequence counts once.</summary>
    public int ActiveCount => CountAlive(playing, null) + CountAlive(starting, null);

    public Tween Float(object? owner, float from, float to, float duration, Action<float> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        return Register(new FloatTween(this, owner, from, to, duration, onStep));
    }

    /// <summary>A tween from 0 to 1, for driving anything by a progress value.</summary>
    public Tween Value01(object? owner, float duration, Action<float> onStep) => Float(owner, 0f, 1f, duration, onStep);

    public Tween Vector3(object? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        return Register(new Vector3Tween(this, owner, from, to, duration, onStep));
    }

    /// <summary>A rotation tween: normalised lerp, always the shorter way round.</summary>
    public Tween Rotation(object? owner, Quaternion from, Quaternion to, float duration, Action<Quaternion> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        return Register(new RotationTween(this, owner, from, to, duration, onStep));
    }

    public Sequence Sequence(object? owner) => Register(new Sequence(this, owner));

    /// <summary>
    /// Gives every tween its time for this frame: <paramref name="scaledDelta"/> (the game's time scale applied)
    /// or, for unscaled ones, <paramref name="unscaledDelta"/>. Tweens created during this call start next time.
    /// </summary>
    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (advancing)
        {
            Log.Warning("TweenManager.Advance was called from inside a tween callback; the call was ignored.");
            return;
        }

        advancing = true;
        try
        {
            foreach (var created in starting)
            {
                if (created.IsActive && created.Parent is null)
                {
                    playing.Add(created);
                }
            }

            starting.Clear();

            // Creations during the loop go to `starting`, so this count holds for the whole loop.
            var count = playing.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = playing[i];
                if (tween.IsActive && tween.Parent is null)
                {
                    tween.Advance(scaledDelta, unscaledDelta);
                }
            }
        }
        finally
        {
            advancing = false;
        }

        DropDead(playing);
    }

    /// <summary>Kills, without completing, every tween and sequence of <paramref name="owner"/>; returns how many.</summary>
    public int KillByOwner(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var killed = KillMatching(playing, owner) + KillMatching(starting, owner);
        DropDeadUnlessAdvancing();
        return killed;
    }

    /// <summary>Kills every tween and sequence without completing.</summary>
    public void KillAll()
    {
        KillMatching(playing, null);
        KillMatching(starting, null);
        DropDeadUnlessAdvancing();
    }

    public bool IsTweening(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return CountAlive(playing, owner) > 0 || CountAlive(starting, owner) > 0;
    }

    private T Register<T>(T tween)
        where T : TweenBase
    {
        starting.Add(tween);
        return tween;
    }

    private static int CountAlive(List<TweenBase> tweens, object? owner)
    {
        var alive = 0;
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.Parent is null && (owner is null || OwnerIdentity.Matches(tween.Owner, owner)))
            {
                alive++;
            }
        }

        return alive;
    }

    private static int KillMatching(List<TweenBase> tweens, object? owner)
    {
        var killed = 0;

        // A plain kill runs no callback, so the list cannot change under this loop.
        foreach (var tween in tweens)
        {
            if (tween.IsActive && tween.Parent is null && (owner is null || OwnerIdentity.Matches(tween.Owner, owner)))
            {
                tween.Kill();
                killed++;
            }
        }

        return killed;
    }

    private void DropDeadUnlessAdvancing()
    {
        if (!advancing)
        {
            DropDead(playing);
            DropDead(starting);
        }
    }

    private static void DropDead(List<TweenBase> tweens)
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                tweens[kept++] = tween;
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
