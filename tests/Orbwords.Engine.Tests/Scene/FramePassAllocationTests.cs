/*
 * Measures the managed memory that 100 frames allocate on the test's own thread with 200
 * components running, and requires it to be zero. Warm-up frames come first, so that one-time
 * allocations fall outside the measured stretch.
 */
using Orbwords.Engine;
using Orbwords.Engine.Tests.Hosting;

namespace Orbwords.Engine.Tests.Scene;

[Collection(AllocationCollection.Name)]
public class FramePassAllocationTests
{
    /// <summary>
    /// The callbacks merely raise a counter, so any bytes measured come from the runtime's own
    /// frame work.
    /// </summary>
    private sealed class Ticker : Component, IFrameUpdate, ILateFrameUpdate, IFixedFrameUpdate
    {
        public int Ticks;

        public void FrameUpdate() => Ticks++;

        public void LateFrameUpdate() => Ticks++;

        public void FixedFrameUpdate() => Ticks++;
    }

    [Fact]
    public void A_warmed_up_frame_of_two_hundred_updating_components_allocates_nothing()
    {
        using var test = TestRuntime.Create();
        var tickers = new List<Ticker>();
        for (var i = 0; i < 20; i++)
        {
            var parent = test.Object("group " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (var j = 0; j < 10; j++)
            {
                tickers.Add(test.Object("ticker", parent.Transform).AddComponent<Ticker>());
            }
        }

        // Warm-up grows the pass buffers and lets the JIT settle.
        test.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(200, tickers.Count);
        // The 130 frames give 130 frame and 130 late calls, 260 in all. Fixed steps add to that,
        // hence a lower bound.
        Assert.All(tickers, t => Assert.True(t.Ticks >= 260));
    }
}
