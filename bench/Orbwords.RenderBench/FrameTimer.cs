using System.Diagnostics;
using Raylib_cs;

namespace Orbwords.RenderBench;

/// <summary>Times whole frames (drawing, swap and all) and keeps the median of several runs.</summary>
public static class FrameTimer
{
    public const int WarmUpFrames = 10;
    public const int Runs = 3;

    /// <summary>A run lasts at least this long, so a fast frame is not measured on a handful of samples.</summary>
    public static readonly TimeSpan RunTime = TimeSpan.FromSeconds(0.7);

    /// <summary>
    /// Median milliseconds per frame over <see cref="Runs"/> runs of at least <paramref name="frames"/> frames
    /// each, longer for fast frames unless <paramref name="exactly"/> (a scene that ends soon).
    /// </summary>
    public static double Measure(Action step, Action draw, int frames, bool exactly = false)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(step, draw);
        }

        var runs = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            var clock = Stopwatch.StartNew();
            var count = 0;
            while (count < frames || (!exactly && clock.Elapsed < RunTime))
            {
                Frame(step, draw);
                count++;
            }

            runs[run] = clock.Elapsed.TotalMilliseconds / count;
        }

        Array.Sort(runs);
        return runs[Runs / 2];
    }

    /// <summary>CPU milliseconds (every thread of the process, the GL's included) per frame over <paramref name="frames"/> frames; steadier than wall time on a busy machine.</summary>
    public static double MeasureCpu(Action draw, int frames)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(static () => { }, draw);
        }

        using var process = Process.GetCurrentProcess();
        var before = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            Frame(static () => { }, draw);
        }

        process.Refresh();
        return (process.TotalProcessorTime - before).TotalMilliseconds / frames;
    }

    private static void Frame(Action step, Action draw)
    {
        step();
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }
}
