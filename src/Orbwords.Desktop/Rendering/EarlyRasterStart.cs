using System.Diagnostics;

namespace Orbwords.Desktop;

/// <summary>
/// Whether to hand the first camera's drawing (the backdrop) to the GL before the rest of the frame is queued.
/// Software GL rasterises only when it is flushed, so otherwise its threads wait while the frame thread queues
/// the sphere, the letters and the UI. An extra flush costs a pass of its own (every raster thread woken again),
/// which pays only when what follows takes long enough to queue; the last frame's time for that decides.
/// Pictures are the same either way.
/// </summary>
public sealed class EarlyRasterStart(TimeSpan worthAfter, Func<TimeSpan> clock)
{
    /// <summary>
    /// Queueing the rest of the frame for at least this long hides the extra pass. Measured on software GL at
    /// 540×960: about 0.42 ms of queueing after the backdrop lost a little, 0.75 ms gained 0.13–0.37 ms a frame.
    /// </summary>
    public static readonly TimeSpan DefaultWorthAfter = TimeSpan.FromMilliseconds(0.6);

    private static readonly Stopwatch SteadyClock = Stopwatch.StartNew();

    private TimeSpan restStarted = TimeSpan.MinValue;

    public EarlyRasterStart()
        : this(DefaultWorthAfter, static () => SteadyClock.Elapsed)
    {
    }

    /// <summary>Whether this frame hands the backdrop over early.</summary>
    public bool StartsEarly { get; private set; }

    /// <summary>The first camera is queued; the rest of the frame starts now.</summary>
    public void FirstCameraDone() => restStarted = clock();

    /// <summary>The frame is queued; decides for the next one.</summary>
    public void FrameDone()
    {
        StartsEarly = restStarted != TimeSpan.MinValue && clock() - restStarted >= worthAfter;
        restStarted = TimeSpan.MinValue;
    }
}
