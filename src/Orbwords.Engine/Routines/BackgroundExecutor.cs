namespace Orbwords.Engine;

/// <summary>
/// Runs work in order on one worker thread and hands the results back on the main thread.
/// </summary>
/// <remarks>
/// Work runs one item at a time, in the order enqueued. Its result (or its exception, which is logged) is
/// delivered by <see cref="PumpCompletions"/>, called once per frame on the main thread, so completions can
/// touch game state freely. <see cref="CancelAll"/> cancels the token of everything enqueued so far and
/// drops its results; <see cref="Dispose"/> stops the worker after the item it is running.
/// </remarks>
public sealed class BackgroundExecutor : IDisposable
{
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private readonly object gate = new();
    private readonly Queue<BackgroundWork> queued = new();
    private readonly Thread worker;

    // Finished items wait in `finished`; a pump swaps the two lists and delivers outside the lock.
    private List<BackgroundWork> finished = [];
    private List<BackgroundWork> delivering = [];
    private CancellationTokenSource cancellation = new();
    private BackgroundWork? running;
    private int pending;
    private bool pumping;
    private bool disposed;

    public BackgroundExecutor(string threadName = "Orbwords background work")
    {
        worker = new Thread(WorkLoop) { IsBackground = true, Name = threadName };

        // The long-lived thread takes no context from whoever made it; each item carries its own.
        worker.UnsafeStart();
    }

    /// <summary>Items enqueued whose completion has not been delivered (or dropped) yet.</summary>
    public int Pending
    {
        get
        {
            lock (gate)
            {
                return pending;
            }
        }
    }

    /// <summary>Runs <paramref name="work"/> on the worker; <paramref name="onCompleted"/> gets its result at a later pump.</summary>
    /// <param name="onFailed">Called at pump time, after the exception has been logged.</param>
    public void Enqueue<T>(Func<T> work, Action<T>? onCompleted = null, Action<Exception>? onFailed = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        Add(token => new BackgroundWork<T>(work, null, onCompleted, onFailed, token));
    }

    /// <summary>As the other overload, for work that watches the token <see cref="CancelAll"/> and Dispose cancel.</summary>
    public void Enqueue<T>(Func<CancellationToken, T> work, Action<T>? onCompleted = null, Action<Exception>? onFailed = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        Add(token => new BackgroundWork<T>(null, work, onCompleted, onFailed, token));
    }

    /// <summary>Delivers, on the calling thread, every result finished since the last pump, in order.</summary>
    public void PumpCompletions()
    {
        List<BackgroundWork> batch;
        lock (gate)
        {
            // A completion that pumps again would deliver its own batch twice.
            if (pumping || disposed || finished.Count == 0)
            {
                return;
            }

            batch = finished;
            finished = delivering;
            delivering = batch;
            pumping = true;
        }

        try
        {
            foreach (var item in batch)
            {
                lock (gate)
                {
                    if (disposed)
                    {
                        break;
                    }

                    // Work cancelled after it finished (even by an earlier completion in this batch) is dropped.
                    pending--;
                    if (item.Token.IsCancellationRequested)
                    {
                        continue;
                    }
                }

                item.Deliver();
            }
        }
        finally
        {
            batch.Clear();
            lock (gate)
            {
                pumping = false;
            }
        }
    }

    /// <summary>
    /// Cancels everything enqueued so far: queued items never run, the running one sees its token cancelled,
    /// and no completion of any of them is delivered. Work enqueued afterwards runs as usual.
    /// </summary>
    public void CancelAll()
    {
        CancellationTokenSource cancelled;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            pending -= queued.Count + finished.Count;
            queued.Clear();
            finished.Clear();
            cancelled = cancellation;
            cancellation = new CancellationTokenSource();
        }

        // Outside the lock: cancelling runs registrations, which may call back in. The old source is not
        // disposed, as the running work may still be reading its token.
        cancelled.Cancel();
    }

    /// <summary>Blocks until the worker has nothing queued or running (results may still await a pump).</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (!disposed && (queued.Count > 0 || running is not null))
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(gate, TimeSpan.FromMilliseconds(left)))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Stops the worker: queued work never runs and no further completion is delivered.</summary>
    public void Dispose()
    {
        CancellationTokenSource cancelled;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            queued.Clear();
            finished.Clear();
            pending = 0;
            cancelled = cancellation;
            Monitor.PulseAll(gate);
        }

        cancelled.Cancel();
        if (Thread.CurrentThread != worker && !worker.Join(StopWait))
        {
            Log.Warning("The background worker was still busy when disposed; it stops after its current work.");
        }
    }

    private void Add(Func<CancellationToken, BackgroundWork> create)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            queued.Enqueue(create(cancellation.Token));
            pending++;
            Monitor.PulseAll(gate);
        }
    }

    private void WorkLoop()
    {
        while (true)
        {
            BackgroundWork item;
            lock (gate)
            {
                while (queued.Count == 0 && !disposed)
                {
                    Monitor.Wait(gate);
                }

                if (disposed)
                {
                    return;
                }

                item = queued.Dequeue();
                running = item;
            }

            item.Run();

            lock (gate)
            {
                running = null;
                if (!disposed)
                {
                    if (item.Token.IsCancellationRequested)
                    {
                        pending--;
                    }
                    else
                    {
                        finished.Add(item);
                    }
                }

                Monitor.PulseAll(gate);
            }
        }
    }
}
