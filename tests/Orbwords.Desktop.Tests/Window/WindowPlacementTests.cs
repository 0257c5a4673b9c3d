using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(100, 50, 700, 500, 100, 50, 700, 500)]
    [InlineData(5000, -40, 700, 500, 1220, 0, 700, 500)]
    [InlineData(0, 0, 4000, 100, 0, 0, 1920, 320)]
    public void A_remembered_place_is_kept_on_the_monitor(int x, int y, int width, int height, int fitX, int fitY, int fitWidth, int fitHeight)
    {
        var fitted = new WindowPlacement(x, y, width, height, false).FitTo(1920, 1080);
        Assert.Equal(new WindowPlacement(fitX, fitY, fitWidth, fitHeight, false), fitted);
    }

    [DisplayFact]
    public void The_window_opens_where_and_as_large_as_it_was_left_and_is_remembered_again_at_the_end()
    {
        using var process = new DesktopProcess();
        var prefsPath = Path.Combine(process.DataFolder, Runtime.PreferencesFileName);
        var prefs = new PreferenceStore(prefsPath);
        new WindowPlacement(40, 30, 720, 500, false).Save(prefs);
        prefs.Save();

        var (exitCode, output) = process.Run("--frames", "20");
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.Contains("Window 720x500", output, StringComparison.Ordinal);

        var after = WindowPlacement.Load(new PreferenceStore(prefsPath));
        Assert.Equal((720, 500, false), (after!.Value.Width, after.Value.Height, after.Value.FullScreen));
    }
}
