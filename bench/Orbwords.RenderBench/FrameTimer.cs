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
            runs[run] = Run(step, draw, frames, exactly).Milliseconds;
        }

        Array.Sort(runs);
        return runs[Runs / 2];
    }

    /// <summary>
    /// Like <see cref="Measure"/>, and after each run of the scene a run of <paramref name="floor"/> as long, in
    /// the same window: the machine's load then weighs on both alike. Returns the scene's median milliseconds
    /// and the floor's milliseconds that give the median of the runs' ratios.
    /// </summary>
    public static (double Scene, double Floor) MeasurePaired(Action step, Action draw, Action floor, int frames, bool exactly = false)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(step, draw);
            Frame(static () => { }, floor);
        }

        var scene = new double[Runs];
        var ratios = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            (scene[run], var count) = Run(step, draw, frames, exactly);
            ratios[run] = scene[run] / Run(static () => { }, floor, count, exactly: true).Milliseconds;
        }

        Array.Sort(scene);
        Array.Sort(ratios);
        return (scene[Runs / 2], scene[Runs / 2] / ratios[Runs / 2]);
    }

    /// <summary>
    /// Frames timed by turns as they are and with <paramref name="change"/> made, in blocks (the first
    /// <paramref name="settle"/> frames after each switch not timed, as kept pictures are redrawn then), so the
    /// machine's load weighs on both alike; the median wall milliseconds a frame of each.
    /// </summary>
    public static (double AsIs, double Changed) ByTurns(Action frame, Action change, Action undo, int blocks, int settle, int timed)
    {
        var asIs = new List<double>();
        var changed = new List<double>();
        for (var block = 0; block < blocks; block++)
        {
            var changing = block % 2 == 1;
            if (changing)
            {
                change();
            }

            for (var i = 0; i < settle; i++)
            {
                frame();
            }

            var clock = Stopwatch.StartNew();
            for (var i = 0; i < timed; i++)
            {
                frame();
            }

            (changing ? changed : asIs).Add(clock.Elapsed.TotalMilliseconds / timed);
            if (changing)
            {
                undo();
            }
        }

        asIs.Sort();
        changed.Sort();
        return (asIs[asIs.Count / 2], changed[changed.Count / 2]);
    }

    /// <summary>One run: at least <paramref name="frames"/> frames, and at least <see cref="RunTime"/> unless <paramref name="exactly"/>; milliseconds a frame and the frames drawn.</summary>
    private static (double Milliseconds, int Frames) Run(Action step, Action draw, int frames, bool exactly)
    {
        var clock = Stopwatch.StartNew();
        var count = 0;
        while (count < frames || (!exactly && clock.Elapsed < RunTime))
        {
            Frame(step, draw);
            count++;
        }

        return (clock.Elapsed.TotalMilliseconds / count, count);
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

    /// <summary>Milliseconds the frame thread spends handing one frame to the GL (the swap left out), median of three runs.</summary>
    public static double MeasureSubmit(Action draw, int frames)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(static () => { }, draw);
        }

        var runs = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            var spent = 0.0;
            for (var i = 0; i < frames; i++)
            {
                Raylib.BeginDrawing();
                var start = Stopwatch.GetTimestamp();
                draw();
                spent += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                Raylib.EndDrawing();
            }

            runs[run] = spent / frames;
        }

        Array.Sort(runs);
        return runs[Runs / 2];
    }

    private static readonly bool Split = Environment.GetEnvironmentVariable("RENDER_BENCH_SPLIT") == "1";
    private static readonly Stopwatch SplitClock = Stopwatch.StartNew();
    private static double stepMs, drawMs, swapMs;
    private static int splitFrames;

    private static void Frame(Action step, Action draw)
    {
        var t0 = SplitClock.Elapsed.TotalMilliseconds;
        step();
        var t1 = SplitClock.Elapsed.TotalMilliseconds;
        Raylib.BeginDrawing();
        draw();
        var t2 = SplitClock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        var t3 = SplitClock.Elapsed.TotalMilliseconds;
        if (!Split)
        {
            return;
        }

        stepMs += t1 - t0;
        drawMs += t2 - t1;
        swapMs += t3 - t2;
        if (++splitFrames == 200)
        {
            Console.WriteLine($"split step {stepMs / splitFrames:0.00} draw {drawMs / splitFrames:0.00} swap {swapMs / splitFrames:0.00}");
            stepMs = drawMs = swapMs = 0;
            splitFrames = 0;
        }
    }
}
