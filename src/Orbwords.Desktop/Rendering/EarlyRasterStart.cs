using System.Diagnostics;

namespace Orbwords.Desktop;

/// <summary>
/// Whether to hand the first camera's drawing (the backdrop) to the GL before the rest of the frame is queued.
/// Software GL rasterises only when it is flushed, so otherwise its threads wait while the frame thread queues
/// the sphere, the letters and the UI. An extra flush costs a pass of its own (every raster thread woken again),
/// which pays only when what follows takes long enough to queue: the recent frames' time for that decides,
/// smoothed so that one slow frame does not flip it. Pictures are the same either way.
/// </summary>
public sealed class EarlyRasterStart(TimeSpan worthAfter, Func<TimeSpan> clock)
{
    /// <summary>
    /// Queueing the rest of the frame for about this long hides the extra pass. Measured on software GL at
    /// 540×960: the menu, level 1 and the win screen (0.23–0.36 ms of queueing after the backdrop) lost
    /// 0.1–0.2 ms a frame by it, the later levels (0.52–0.58 ms) gained 0.07–0.25 ms.
    /// </summary>
    public static readonly TimeSpan DefaultWorthAfter = TimeSpan.FromMilliseconds(0.45);

    /// <summary>How much of the smoothed time each frame's own makes up.</summary>
    private const double Smoothing = 1.0 / 8.0;

    private static readonly Stopwatch SteadyClock = Stopwatch.StartNew();

    private TimeSpan restStarted = TimeSpan.MinValue;
    private double smoothedTicks = -1;

    public EarlyRasterStart()
        : this(DefaultWorthAfter, static () => SteadyClock.Elapsed)
    {
    }

    /// <summary>Whether this frame hands the backdrop over early.</summary>
    public bool StartsEarly { get; private set; }

    /// <summary>The first camera is queued; the rest of the frame starts now.</summary>
    public void FirstCameraDone() => restStarted = clock();

    /// <summary>The frame is queued; decides for the next one. A frame with one camera leaves the decision as it was.</summary>
    public void FrameDone()
    {
        if (restStarted == TimeSpan.MinValue)
        {
            return;
        }

        var rest = (clock() - restStarted).Ticks;
        restStarted = TimeSpan.MinValue;
        smoothedTicks = smoothedTicks < 0 ? rest : smoothedTicks + (Smoothing * (rest - smoothedTicks));
        StartsEarly = smoothedTicks >= worthAfter.Ticks;
    }
}
