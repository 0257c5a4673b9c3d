namespace Orbwords.Engine;

/// <summary>One item of a <see cref="BackgroundExecutor"/>: run on the worker, delivered on the main thread.</summary>
internal abstract class BackgroundWork
{
    private readonly ExecutionContext? context;

    protected BackgroundWork(CancellationToken token)
    {
        Token = token;

        // Carry the caller's context, as a task would, so what the work logs reaches the caller's log capture.
        context = ExecutionContext.Capture();
    }

    public CancellationToken Token { get; }

    protected Exception? Failure { get; private set; }

    /// <summary>On the worker thread; never throws.</summary>
    public void Run()
    {
        if (context is null)
        {
            RunCaught();
        }
        else
        {
            ExecutionContext.Run(context, static state => ((BackgroundWork)state!).RunCaught(), this);
        }
    }

    /// <summary>On the main thread: the completion, or the failure logged; never throws.</summary>
    public abstract void Deliver();

    protected abstract void Execute();

    private void RunCaught()
    {
        try
        {
            Execute();
        }
        catch (Exception exception)
        {
            Failure = exception;
        }
    }
}
