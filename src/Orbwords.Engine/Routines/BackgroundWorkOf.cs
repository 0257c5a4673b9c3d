/*
 * Runs one typed delegate and keeps its result for a later callback. The inherited Run calls
 * Execute and stores any exception in Failure, so Deliver must come after Run.
 */
namespace Orbwords.Engine;

internal sealed class BackgroundWork<T> : BackgroundWork
{
    private readonly Func<T>? work;
    private readonly Func<CancellationToken, T>? cancellableWork;
    private readonly Action<T>? onCompleted;
    private readonly Action<Exception>? onFailed;
    private T? result;

    public BackgroundWork(Func<T>? work, Func<CancellationToken, T>? cancellableWork, Action<T>? onCompleted, Action<Exception>? onFailed, CancellationToken token)
        : base(token)
    {
        this.work = work;
        this.cancellableWork = cancellableWork;
        this.onCompleted = onCompleted;
        this.onFailed = onFailed;
    }

    public override void Deliver()
    {
        // An exception from either callback ends here, so the pump goes on to the next item.
        try
        {
            if (Failure is null)
            {
                onCompleted?.Invoke(result!);
                return;
            }

            Log.Exception(Failure, "Background work failed");
            onFailed?.Invoke(Failure);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Background work completion failed");
        }
    }

    /// <summary>
    /// Each Enqueue overload sets just one delegate, so work is present whenever cancellableWork is
    /// null.
    /// </summary>
    protected override void Execute() => result = cancellableWork is null ? work!() : cancellableWork(Token);
}
