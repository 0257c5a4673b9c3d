namespace Orbwords.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(LaunchOptions.TryParse(["--editor", "--screenshot", "out.png", "--frames", "12", "--size", "600x1000", "--demo", "--debug", "--seed", "-7"], out var options, out _));
        Assert.True(options.Editor);
        Assert.True(options.Debug);
        Assert.True(options.Demo);
        Assert.Equal("out.png", options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.Equal((600, 1000), (options.Width, options.Height));
        Assert.Equal(-7, options.Seed);
        Assert.False(options.WriteContent);
        Assert.Null(options.PackDir);

        var pack = Path.GetTempFileName();
        Assert.True(LaunchOptions.TryParse(["--editor", "--pack-dir", "mine", "--write-content", "--pack", pack], out options, out _));
        Assert.Equal("mine", options.PackDir);
        Assert.True(options.WriteContent);
        Assert.Equal([pack], options.Packs);
        File.Delete(pack);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_ends()
    {
        Assert.True(LaunchOptions.TryParse(["--screenshot", "a.png"], out var options, out _));
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, options.Frames);
        Assert.False(options.Debug);
    }

    [Fact]
    public void Unknown_arguments_are_kept_aside_not_fatal()
    {
        Assert.True(LaunchOptions.TryParse(["-psn_0_1234", "--editor"], out var options, out _));
        Assert.True(options.Editor);
        Assert.Equal(["-psn_0_1234"], options.Ignored);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "--frames", "3")]
    [InlineData("--size", "600")]
    [InlineData("--size", "600x")]
    [InlineData("--size", "8x8")]
    [InlineData("--size", "x1000")]
    [InlineData("--seed")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "  ")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--pack-dir")]
    [InlineData("--pack", "/no/such/pack.orbpack.json")]
    public void Bad_values_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.StartsWith(args[0], error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_is_refused_before_the_window_opens()
    {
        // Fault guarded: --screenshot some-file/x.png ended in an unhandled exception after all the frames.
        var file = Path.GetTempFileName();
        try
        {
            Assert.True(LaunchOptions.TryParse(["--screenshot", Path.Combine(file, "x.png")], out var options, out _));
            Assert.False(options.TryPrepare(out var error));
            Assert.StartsWith("--screenshot", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("--size")]
    [InlineData("--seed")]
    [InlineData("--frames")]
    public void A_long_or_multi_line_value_is_cut_to_one_short_line_in_the_reason(string option)
    {
        // Fault guarded: a pasted page as an argument was echoed whole, across many lines.
        var value = new string('9', 500) + "\nsecond line.png";

        Assert.False(LaunchOptions.TryParse([option, value], out _, out var error));

        Assert.DoesNotContain('\n', error);
        Assert.Contains(new string('9', LaunchOptions.ShownLength) + "…", error, StringComparison.Ordinal);
        Assert.DoesNotContain(new string('9', LaunchOptions.ShownLength + 1), error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("short", "short")]
    [InlineData("tab\there", "tab?here")]
    public void Shown_keeps_short_arguments_and_hides_control_characters(string argument, string shown) =>
        Assert.Equal(shown, LaunchOptions.Shown(argument));

    [Fact]
    public void A_screenshot_into_a_missing_folder_is_refused_and_nothing_is_made()
    {
        var missing = Path.Combine(Path.GetTempPath(), "orbwords-missing-" + Guid.NewGuid().ToString("N"));
        Assert.True(LaunchOptions.TryParse(["--screenshot", Path.Combine(missing, "deeper", "x.png")], out var options, out _));

        Assert.False(options.TryPrepare(out var error));

        Assert.StartsWith("--screenshot", error, StringComparison.Ordinal);
        Assert.Contains("does not exist", error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(missing));
    }
}
