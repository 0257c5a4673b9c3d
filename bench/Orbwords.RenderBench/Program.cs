using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Orbwords.RenderBench;

/// <summary>
/// Measures what a frame costs on this machine's GL: the floor (clearing plus full-window blended layers) and
/// the game's real scenes, at two window sizes, once with the GL's own thread count and once with software GL
/// on one thread. Each thread setting runs in a child process, since the GL reads it when it loads.
/// </summary>
public static class Program
{
    private const string ChildFlag = "--measure";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == ChildFlag)
        {
            return Measurements.Run(args.Skip(1).ToArray());
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("render bench: set DISPLAY to an X display of at least 1080x1920 (e.g. Xvfb :120 -screen 0 1200x2000x24)");
            return 2;
        }

        if (args.Length == 2 && args[0] == "--pictures")
        {
            // Pictures of every scene instead of times, for comparing the look of two builds.
            foreach (var (width, height) in Measurements.Sizes)
            {
                if (RunChild(null, ["scenes", width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), Path.GetFullPath(args[1])]) is null)
                {
                    return 1;
                }
            }

            return 0;
        }

        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"Render benchmark, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {MachineName()}");
        report.AppendLine();
        var only = args.Length == 1 ? args[0] : null;
        if (only is "--rest" or "--memory" && !XdoTool.IsInstalled)
        {
            Console.Error.WriteLine("render bench: the rest and memory measures need xdotool (apt-get install xdotool)");
            return 2;
        }

        if (only == "--rest")
        {
            return Rest(report);
        }

        if (only == "--memory")
        {
            report.Append(MemoryProbe.Measure(StartChild));
            Console.WriteLine();
            Console.Write(report.ToString());
            return 0;
        }

        foreach (var threads in new[] { (string?)null, "1" })
        {
            var rows = new List<Result>();
            foreach (var (width, height) in Measurements.Sizes)
            {
                foreach (var part in Measurements.Parts)
                {
                    // One window per process: some X servers refuse a fourth window to the same process.
                    if (RunChild(threads, [part, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture)]) is not { } measured)
                    {
                        return 1;
                    }

                    rows.AddRange(measured);
                }
            }

            report.AppendLine(threads is null ? "Software GL with its own threads:" : $"LP_NUM_THREADS={threads}:");
            report.AppendLine();
            report.Append(ResultTable.Format(rows));
            report.AppendLine();
        }

        var startup = StartupProbe.Measure();
        report.AppendLine(startup);
        if (XdoTool.IsInstalled)
        {
            report.AppendLine();
            if (Rest(report, print: false) != 0)
            {
                return 1;
            }

            report.AppendLine();
            report.Append(MemoryProbe.Measure(StartChild));
        }
        else
        {
            report.AppendLine("Rest and memory: not measured, xdotool is missing.");
        }

        Console.WriteLine();
        Console.Write(report.ToString());
        return 0;
    }

    /// <summary>The rest measure: each scene with and without reduced motion, one child (one window) each.</summary>
    private static int Rest(StringBuilder report, bool print = true)
    {
        var (width, height) = Measurements.Sizes[0];
        var percents = new Dictionary<(string, bool), double>();
        foreach (var scene in RestProbe.Scenes)
        {
            foreach (var reduced in new[] { false, true })
            {
                using var child = StartChild(["rest", width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), scene.Replace(' ', '_'), reduced ? "1" : "0"]);
                child.ErrorDataReceived += static (_, _) => { };
                child.BeginErrorReadLine();
                while (child.StandardOutput.ReadLine() is { } line)
                {
                    if (RestProbe.TryParse(line, out var row))
                    {
                        percents[(row.Scene, row.Reduced)] = row.Percent;
                        Console.WriteLine(line);
                    }
                    else if (line.Contains("went to rest", StringComparison.Ordinal))
                    {
                        Console.WriteLine(line);
                    }
                }

                child.WaitForExit();
                if (child.ExitCode != 0 || !percents.ContainsKey((scene, reduced)))
                {
                    Console.Error.WriteLine($"render bench: the rest measure of {scene} failed (exit code {child.ExitCode})");
                    return 1;
                }
            }
        }

        report.AppendLine(CultureInfo.InvariantCulture, $"Focused and untouched, {width}×{height}: % of one core over {RestProbe.MeasuredSeconds:0} s, {RestProbe.SettleSeconds:0} s after the scene was reached:");
        report.AppendLine();
        report.AppendLine("| scene | CPU % | CPU % with reduced motion |");
        report.AppendLine("|---|---:|---:|");
        foreach (var scene in RestProbe.Scenes)
        {
            report.AppendLine(CultureInfo.InvariantCulture, $"| {scene} | {percents[(scene, false)]:0.0} | {percents[(scene, true)]:0.0} |");
        }

        if (print)
        {
            Console.WriteLine();
            Console.Write(report.ToString());
        }

        return 0;
    }

    /// <summary>Starts this program as a child measuring one part, its output redirected.</summary>
    private static Process StartChild(IReadOnlyList<string> args)
    {
        var start = ChildStart(args);
        start.RedirectStandardError = true;
        return Process.Start(start)!;
    }

    /// <summary>This program again as a child measuring one part, its output redirected, on the GL's own threads.</summary>
    private static ProcessStartInfo ChildStart(IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!Environment.ProcessPath!.EndsWith("Orbwords.RenderBench", StringComparison.Ordinal) && !Environment.ProcessPath.EndsWith(".exe", StringComparison.Ordinal))
        {
            // Run through the dotnet host: the managed entry point sits next to it.
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }

        start.ArgumentList.Add(ChildFlag);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Remove("LP_NUM_THREADS");
        return start;
    }

    private static List<Result>? RunChild(string? threads, IReadOnlyList<string> args)
    {
        var start = ChildStart(args);
        if (threads is not null)
        {
            start.Environment["LP_NUM_THREADS"] = threads;
        }

        using var child = Process.Start(start)!;
        var rows = new List<Result>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (Result.TryParse(line, out var result))
            {
                rows.Add(result);
                Console.WriteLine(result.ToString());
            }
            else
            {
                Console.WriteLine(line);
            }
        }

        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.Error.WriteLine($"render bench: measuring failed (exit code {child.ExitCode})");
            return null;
        }

        return rows;
    }

    private static string MachineName()
    {
        var cpu = "unknown CPU";
        try
        {
            var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            if (line is not null)
            {
                cpu = line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();
            }
        }
        catch (IOException)
        {
        }

        return string.Create(CultureInfo.InvariantCulture, $"{cpu}, {Environment.ProcessorCount} logical cores, {Environment.OSVersion}");
    }
}
