using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.Levels;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Scenarios;

/// <summary>
/// A save on a disk that is really full (a 256 KB tmpfs as the data folder, filled to the last page): the player
/// is told "the disk is full", nothing found is lost, and freeing space clears the notice and saves.
/// </summary>
public sealed class FullDiskScenarioTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "orbwords-full-" + Guid.NewGuid().ToString("N"));
    private bool mounted;

    public void Dispose()
    {
        if (mounted)
        {
            TmpfsFactAttribute.Unmount(dataFolder);
        }

        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [TmpfsFact]
    public void A_full_disk_is_shown_as_such_and_freeing_space_clears_the_notice_and_saves()
    {
        Assert.Null(TmpfsFactAttribute.Mount(dataFolder, 256));
        mounted = true;
        using var game = GameHost.Boot(dataFolder: dataFolder);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, 3);
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        game.Host.StepSeconds(1f);
        var notice = game.Flow.LevelUiController!.saveProblemNotice!;
        Assert.Equal(string.Empty, notice.Text);

        var filler = Fill(dataFolder);
        new LevelBot(game, driver).DragToRotation(game.PlayedLevel.content.wordsContent.quoteWords[0].faceRotation);
        Assert.True(driver.WaitUntilLinedUp(0, true));
        driver.Release();
        game.Host.StepSeconds(2f);

        Assert.True(driver.Level.ProgressController!.IsWordFilled(0, true));
        Assert.Equal(SaveProblemText.DiskFull, notice.Text);
        Assert.Equal(SaveProblemText.DiskFull, game.Resolve<ProgressSaver>().Problem.Value);

        File.Delete(filler);
        Assert.True(game.Host.StepUntil(() => notice.Text.Length == 0, 60 * 60), "the notice stays after space was freed");
        var saved = LevelStatisticsJson.Read(new PreferenceStore(game.Runtime.Prefs.FilePath).GetString(LevelStatistics.KeyFor(3)));
        Assert.Contains(0, saved!.mainWordsFounded);
    }

    /// <summary>Writes one file until the disk refuses another byte.</summary>
    private static string Fill(string folder)
    {
        var path = Path.Combine(folder, "filler");
        var block = new byte[4096];
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // Full: what was written stays, the rest of the block did not fit.
        }

        Assert.ThrowsAny<IOException>(() => File.WriteAllBytes(Path.Combine(folder, "probe"), block));
        return path;
    }
}
