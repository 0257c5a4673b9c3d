/*
 * Checks that a log capture follows the execution context it was opened in, which Task.Run passes
 * on and UnsafeStart does not.
 */
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Logging;

public class LogCaptureTests
{
    [Fact]
    public async Task A_capture_sees_its_own_flow_and_not_a_parallel_one()
    {
        using var capture = Log.Capture();
        Log.Warning("mine");
        await Task.Run(() => Log.Info("from a task I started"));

        var other = new Thread(() => Log.Error("someone else's"));
        other.UnsafeStart(); // a thread that does not inherit this flow
        // Waiting here makes sure the foreign line was already logged, so its absence below proves
        // it was filtered out.
        other.Join();

        Assert.Equal(["mine", "from a task I started"], capture.Entries.Select(e => e.Message));
        Assert.True(capture.Contains("mine", LogLevel.Warning));
        Assert.False(capture.Contains("mine", LogLevel.Error));
    }
}
