namespace Orbwords.Desktop.Tests;

/// <summary>One plain run of the real window (the game as booted), shared by the checks on what it left behind.</summary>
public sealed class ScreenshotRun : IDisposable
{
    public ScreenshotRun()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        ScreenshotPath = Path.Combine(Process.DataFolder, "shot.png");
        (ExitCode, Output) = Process.Run("--screenshot", ScreenshotPath, "--frames", "30", "--seed", "1");
    }

    public DesktopProcess Process { get; } = new();

    public string ScreenshotPath { get; } = string.Empty;

    public int ExitCode { get; }

    public string Output { get; } = string.Empty;

    public void Dispose() => Process.Dispose();
}

public sealed class ScreenshotRunTests(ScreenshotRun run) : IClassFixture<ScreenshotRun>
{
    [DisplayFact]
    public void Run_exits_cleanly_and_writes_a_portrait_png()
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.True(File.Exists(run.ScreenshotPath), $"no screenshot:\n{run.Output}");
        var (width, height) = PngImage.ReadSize(File.ReadAllBytes(run.ScreenshotPath));
        Assert.True(height > width, $"screenshot is {width}x{height}, not portrait");
    }

    [DisplayFact]
    public void Log_file_in_the_data_folder_holds_the_screen_report()
    {
        Assert.True(File.Exists(run.Process.LogPath), $"no log file at {run.Process.LogPath}:\n{run.Output}");
        var lines = File.ReadAllLines(run.Process.LogPath);
        string[] expected = ["[Screen dpi]:", "[Screen width] px:", "[Screen width] cm:", "[Screen height] px:", "[Screen height] cm:"];
        foreach (var prefix in expected)
        {
            Assert.True(Array.Exists(lines, line => line.StartsWith(prefix, StringComparison.Ordinal)), $"no line starting '{prefix}' in:\n{string.Join('\n', lines)}");
        }
    }
}
