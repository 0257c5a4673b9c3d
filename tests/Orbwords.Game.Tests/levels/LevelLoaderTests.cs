using Orbwords.Engine;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Tests.Levels;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly string contentRoot = Path.Combine(Path.GetTempPath(), "orbwords-levels-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture log = Log.Capture();

    public LevelLoaderTests() => Directory.CreateDirectory(Path.Combine(contentRoot, "levels"));

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(contentRoot, recursive: true);
    }

    [Fact]
    public void A_negative_number_is_an_error_and_loads_nothing()
    {
        using var host = new HeadlessHost();

        Assert.False(LevelLoader.LoadLevel(host.Runtime, -1, out var model));

        Assert.Null(model);
        Assert.Equal(["Incorrect level number: -1"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_level_that_is_not_shipped_is_reported_as_plain_information()
    {
        using var host = new HeadlessHost();

        Assert.False(LevelLoader.LoadLevel(host.Runtime, 151, out var model));

        Assert.Null(model);
        Assert.Contains("Can't get level data from file: Levels/151", log.Messages(LogLevel.Info));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(1, "Aristotle")]
    [InlineData(2, "Benjamin Franklin")]
    [InlineData(3, "William Shakespeare")]
    public void The_shipped_levels_load(int number, string author)
    {
        using var host = new HeadlessHost();

        Assert.True(LevelLoader.LoadLevel(host.Runtime, number, out var model));

        Assert.Equal(number, model!.Number);
        Assert.Equal(author, model.Content.quoteContent.authorText);
        Assert.NotEmpty(model.Content.wordsContent.quoteWords);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_file_is_logged_by_name_and_loads_nothing()
    {
        File.WriteAllText(Path.Combine(contentRoot, "levels", "9.json"), "{\"number\": 9, \"content\": ");
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = contentRoot });

        Assert.False(LevelLoader.LoadLevel(host.Runtime, 9, out var model));

        Assert.Null(model);
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("Levels/9", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_load_hands_out_a_model_of_its_own()
    {
        File.WriteAllText(Path.Combine(contentRoot, "levels", "4.json"), LevelJson.Write(LevelJsonTests.FullModel()));
        using var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = contentRoot });

        Assert.True(LevelLoader.LoadLevel(host.Runtime, 4, out var first));
        first!.Content.wordsContent.letters[0].letter = "Z";
        Assert.True(LevelLoader.LoadLevel(host.Runtime, 4, out var second));

        LevelJsonTests.AssertSameLevel(LevelJsonTests.FullModel(), second!);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("huge")]
    public async Task A_saved_level_that_is_a_pipe_a_device_or_huge_is_refused_at_once_and_the_shipped_one_plays(string kind)
    {
        // Fault guarded: a FIFO as levels/2.json in the data folder hung the game on the level's load, and a link
        // to /dev/zero filled memory.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var host = new HeadlessHost();
        var saved = Path.Combine(host.DataFolder, LevelLoader.SavedLevelsFolder, "2.json");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [saved]))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "huge":
                using (var stream = File.Create(saved))
                {
                    stream.SetLength(100L * 1024 * 1024);
                }

                break;
            default:
                File.CreateSymbolicLink(saved, kind);
                break;
        }

        var (loaded, model) = await Task.Run(() => (LevelLoader.LoadLevel(host.Runtime, 2, out var m), m)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(loaded);
        Assert.Equal("Benjamin Franklin", model!.Content.quoteContent.authorText);
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains(saved, StringComparison.Ordinal));
    }
}
