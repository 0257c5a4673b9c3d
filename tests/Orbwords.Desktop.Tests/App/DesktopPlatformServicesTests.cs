namespace Orbwords.Desktop.Tests;

public sealed class DesktopPlatformServicesTests
{
    [Fact]
    public void Reading_the_network_state_on_the_frame_thread_allocates_nothing()
    {
        // The system's answer walks every network interface and allocated about 65 KB each time the game's
        // listener asked; the frame thread now only reads the last answer.
        using var platform = new DesktopPlatformServices();
        _ = platform.IsNetworkReachable;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _ = platform.IsNetworkReachable;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
