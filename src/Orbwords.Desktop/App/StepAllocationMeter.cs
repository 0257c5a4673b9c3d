using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// With --debug: adds up what the engine step allocates on the frame thread and logs each second in which it
/// allocated anything, so an allocation that creeps into a running level shows in the log of any session.
/// Quiet seconds log nothing.
/// </summary>
public sealed class StepAllocationMeter
{
    private long stepStartBytes;
    private long bytesThisSecond;
    private int stepsThisSecond;
    private TimeSpan secondStart;

    public void BeforeStep() => stepStartBytes = GC.GetAllocatedBytesForCurrentThread();

    public void AfterStep(TimeSpan now)
    {
        bytesThisSecond += GC.GetAllocatedBytesForCurrentThread() - stepStartBytes;
        stepsThisSecond++;
        if (now - secondStart < TimeSpan.FromSeconds(1))
        {
            return;
        }

        if (bytesThisSecond > 0)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Engine step allocated {bytesThisSecond} bytes in {stepsThisSecond} steps in the second up to {now.TotalSeconds:0.0} s"));
        }

        secondStart = now;
        bytesThisSecond = 0;
        stepsThisSecond = 0;
    }
}
