using System.Diagnostics;

namespace Orbwords.Desktop.Tests;

/// <summary>
/// The editor in its real window: its panels are drawn beside the level, and a click with the real mouse
/// (through the X server) reaches them. Clicking the "Level" section's header folds it away, so the panel
/// column looks different afterwards while the level's side stays as it was.
/// </summary>
public sealed class EditorWindowTests
{
    private const int Width = 1280;
    private const int Height = 800;

    [DisplayFact(NeedsXdotool = true)]
    public void Editor_opens_with_panels_beside_the_sphere_and_a_click_in_a_panel_changes_it()
    {
        using var process = new DesktopProcess();
        var before = Path.Combine(process.DataFolder, "before.png");
        var after = Path.Combine(process.DataFolder, "after.png");
        var (exitCode, output) = process.Run("--editor", "--screenshot", before, "--frames", "120", "--size", $"{Width}x{Height}");
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");

        var running = process.Start("--editor", "--screenshot", after, "--frames", "300", "--size", $"{Width}x{Height}");
        var window = Xdotool("search", "--sync", "--name", "Orbwords Editor").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Thread.Sleep(1500);

        // The header of the "Level" section, a little below the panel's title bar.
        var panelLeft = Width - 460;
        Xdotool("mousemove", "--window", window, (panelLeft + 200).ToString(System.Globalization.CultureInfo.InvariantCulture), "40");
        Thread.Sleep(300);
        Xdotool("mousedown", "1");
        Thread.Sleep(250);
        Xdotool("mouseup", "1");
        (exitCode, output) = DesktopProcess.Finish(running);
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");

        var first = PngImage.Decode(File.ReadAllBytes(before));
        var second = PngImage.Decode(File.ReadAllBytes(after));
        Assert.Equal((Width, Height), (first.Width, first.Height));

        // The panel column is drawn (dark, not the violet backdrop) and changed where the folded section was.
        var panel = first.Average(panelLeft + 3, Height - 40, 2);
        Assert.True(panel.B < 60 && MathF.Abs(panel.B - panel.R) < 20, $"no panel on the right: {panel}");
        var changed = ChangedPixels(first, second, panelLeft, 30, Width, 140);
        Assert.True(changed > 2000, $"the click did not change the panel ({changed} pixels differ)");

        // The level's side shows the sphere in both pictures.
        var sceneChanged = ChangedPixels(first, second, 0, 200, panelLeft - 100, Height - 200);
        Assert.True(sceneChanged < changed, $"the level's side changed more ({sceneChanged}) than the panel ({changed})");
    }

    private static int ChangedPixels(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo(DisplayFactAttribute.XdotoolPath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30000))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args));
        }

        return text;
    }
}
