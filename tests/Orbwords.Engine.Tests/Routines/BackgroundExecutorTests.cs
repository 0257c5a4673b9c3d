using System.Collections.Concurrent;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Routines;

[Collection(AllocationCollection.Name)]
public class BackgroundExecutorTests
{
    // Only a guard against a hung test, never a measure of speed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Work_runs_in_order_on_one_worker_and_completions_arrive_on_the_pumping_thread()
    {
        using var executor = new BackgroundExecutor();
        var mainThread = Environment.CurrentManagedThreadId;
        var workThreads = new ConcurrentBag<int>();
        var ran = new ConcurrentQueue<int>();
        var delivered = new List<(int Value, int Thread)>();
        for (var i = 0; i < 20; i++)
        {
            var index = i;
            executor.Enqueue(
                () =>
                {
                    workThreads.Add(Environment.CurrentManagedThreadId);
                    ran.Enqueue(index);
                    return index * 10;
                },
                value => delivered.Add((value, Environment.CurrentManagedThreadId)));
        }

        Assert.True(executor.WaitUntilIdle(Patience));
        Assert.Empty(delivered);
        Assert.Equal(20, executor.Pending);

        executor.PumpCompletions();

        Assert.Equal(Enumerable.Range(0, 20), ran);
        Assert.Single(workThreads.Distinct());
        Assert.NotEqual(mainThread, workThreads.First());
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i * 10), delivered.Select(d => d.Value));
        Assert.All(delivered, d => Assert.Equal(mainThread, d.Thread));
        Assert.Equal(0, executor.Pending);
    }

    [Fact]
    public void A_failing_item_is_logged_at_pump_time_and_the_worker_goes_on()
    {
        using var log = Log.Capture();
        using var executor = new BackgroundExecutor();
        Exception? reported = null;
        var after = 0;
        executor.Enqueue<int>(() => throw new InvalidOperationException("load failed"), _ => Assert.Fail("no result"), e => reported = e);
        executor.Enqueue(() => 7, value => after = value);

        Assert.True(executor.WaitUntilIdle(Patience));
        Assert.False(log.Contains("load failed"));

        executor.PumpCompletions();

        Assert.True(log.Contains("load failed", LogLevel.Error));
        Assert.IsType<InvalidOperationException>(reported);
        Assert.Equal(7, after);
    }

    [Fact]
    public void Cancel_all_cancels_the_running_item_drops_the_queue_and_keeps_later_work()
    {
        using var executor = new BackgroundExecutor();
        using var started = new ManualResetEventSlim();
        var sawCancel = false;
        var delivered = new List<string>();
        var ranQueued = false;
        executor.Enqueue(
            token =>
            {
                started.Set();
                sawCancel = token.WaitHandle.WaitOne(Patience);
                return "running";
            },
            delivered.Add);
        executor.Enqueue(() =>
        {
            ranQueued = true;
            return "queued";
        }, delivered.Add);
        Assert.True(started.Wait(Patience));

        executor.CancelAll();
        executor.Enqueue(() => "later", delivered.Add);
        Assert.True(executor.WaitUntilIdle(Patience));
        executor.PumpCompletions();

        Assert.True(sawCancel);
        Assert.False(ranQueued);
        Assert.Equal(["later"], delivered);
        Assert.Equal(0, executor.Pending);
    }

    [Fact]
    public void Dispose_stops_the_worker_and_runs_nothing_further()
    {
        var executor = new BackgroundExecutor();
        using var started = new ManualResetEventSlim();
        var ranQueued = false;
        var delivered = 0;
        executor.Enqueue(
            token =>
            {
                started.Set();
                token.WaitHandle.WaitOne(Patience);
                return 1;
            },
            _ => delivered++);
        executor.Enqueue(() => ranQueued = true, _ => delivered++);
        Assert.True(started.Wait(Patience));

        executor.Dispose();
        executor.PumpCompletions();

        Assert.False(ranQueued);
        Assert.Equal(0, delivered);
        Assert.Equal(0, executor.Pending);
        Assert.Throws<ObjectDisposedException>(() => executor.Enqueue(() => 0));
    }

    [Fact]
    public void Pumping_with_nothing_finished_allocates_nothing()
    {
        using var executor = new BackgroundExecutor();
        executor.PumpCompletions();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            executor.PumpCompletions();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
