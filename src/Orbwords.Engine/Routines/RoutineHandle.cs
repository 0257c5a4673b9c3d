using System.Collections;

namespace Orbwords.Engine;

/// <summary>A routine started by a <see cref="RoutineRunner"/>; also holds what it is waiting for.</summary>
/// <remarks>Yield a handle from another routine to wait until this one has ended.</remarks>
public sealed class RoutineHandle
{
    private readonly IEnumerator root;

    // Routines yielded from inside this one, innermost last; created only when a routine nests.
    private List<IEnumerator>? nested;

    internal RoutineHandle(IEnumerator root, object? owner)
    {
        this.root = root;
        Owner = owner;
    }

    public object? Owner { get; }

    /// <summary>True until the routine returns, throws, or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Inside a step right now; disposing has to wait until the step returns.</summary>
    internal bool IsExecuting { get; set; }

    internal RoutineWaitKind WaitKind { get; private set; }

    /// <summary>The frame the last yield happened in; waits are checked from the frame after it.</summary>
    internal int YieldFrame { get; set; }

    internal int FramesToWait { get; private set; }

    internal float SecondsToWait { get; private set; }

    internal double SecondsWaited { get; set; }

    internal Func<bool>? Condition { get; private set; }

    internal Task? Task { get; private set; }

    internal RoutineHandle? Awaited { get; private set; }

    internal IEnumerator Current => nested is { Count: > 0 } ? nested[^1] : root;

    internal void PushNested(IEnumerator inner) => (nested ??= []).Add(inner);

    /// <summary>Ends the innermost nested routine; false when the root itself has ended.</summary>
    internal bool PopNested()
    {
        if (nested is not { Count: > 0 })
        {
            return false;
        }

        var inner = nested[^1];
        nested.RemoveAt(nested.Count - 1);
        DisposeQuietly(inner);
        return true;
    }

    /// <summary>Runs the routines' finally blocks, innermost first.</summary>
    internal void DisposeAll()
    {
        while (PopNested())
        {
        }

        DisposeQuietly(root);
        Condition = null;
        Task = null;
        Awaited = null;
    }

    internal void BeginWait(object? yielded, int yieldFrame)
    {
        YieldFrame = yieldFrame;
        FramesToWait = 1;
        SecondsToWait = 0f;
        SecondsWaited = 0.0;
        Condition = null;
        Task = null;
        Awaited = null;
        switch (yielded)
        {
            case null:
                WaitKind = RoutineWaitKind.Frames;
                break;
            case WaitFrames frames:
                WaitKind = RoutineWaitKind.Frames;
                FramesToWait = frames.Frames;
                break;
            case WaitSeconds seconds:
                WaitKind = RoutineWaitKind.ScaledSeconds;
                SecondsToWait = seconds.Seconds;
                break;
            case WaitSecondsUnscaled seconds:
                WaitKind = RoutineWaitKind.UnscaledSeconds;
                SecondsToWait = seconds.Seconds;
                break;
            case WaitUntil until:
                WaitKind = RoutineWaitKind.Until;
                Condition = until.Condition;
                break;
            case WaitWhile whileTrue:
                WaitKind = RoutineWaitKind.While;
                Condition = whileTrue.Condition;
                break;
            case Task task:
                WaitKind = RoutineWaitKind.Task;
                Task = task;
                break;
            case RoutineHandle other:
                WaitKind = RoutineWaitKind.Routine;
                Awaited = other;
                break;
            default:
                WaitKind = RoutineWaitKind.Frames;
                Log.Warning("A routine yielded a " + yielded.GetType().Name + ", which is not a wait; it waits one frame.");
                break;
        }
    }

    private static void DisposeQuietly(IEnumerator enumerator)
    {
        if (enumerator is not IDisposable disposable)
        {
            return;
        }

        try
        {
            disposable.Dispose();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Routine cleanup failed");
        }
    }
}
