using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Sphere;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Scenarios;

public sealed class LevelRefusalScenarioTests : IDisposable
{
    private readonly ContentWithChanges content = new();

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"number\": 7, \"content\": ")]
    [InlineData("{\"number\": \"seven\"}")]
    [InlineData("{\"number\": 7}")]
    public void A_level_that_cannot_be_loaded_brings_back_the_menu_and_the_next_level_plays(string levelFile)
    {
        // Fault guarded: a level that could not be loaded left an empty screen with no way out, on every launch.
        content.Write("levels/7.json", levelFile);
        using var game = GameHost.Boot(contentRoot: content.Root);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, 7);
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        game.Step();
        var flow = (LevelManager)game.Resolve<ILevelManager>();

        Assert.True(game.Host.StepUntil(() => flow.CurrentState == LevelFlowState.Menu && IsInputFree(game), 900));
        flow.PlayLevel();
        Assert.True(game.Host.StepUntil(() => flow.CurrentState == LevelFlowState.Menu && IsInputFree(game), 900));

        Assert.Equal(8, game.CurrentLevel);
        Assert.Equal(7, game.Resolve<LevelIndexStore>().LevelIndex);
        Assert.Equal("Level 7 could not be opened", flow.LevelUiController!.Notice);
        Assert.Contains(game.Log.Messages(LogLevel.Error), line => line.Contains("Levels/7", StringComparison.Ordinal));

        new LevelDriver(game).WaitUntilPlayable();
        Assert.Equal(8, game.PlayedLevel.number);
        Assert.Equal(string.Empty, flow.LevelUiController.Notice);
    }

    [Fact]
    public void A_refused_level_keeps_the_saved_level_so_mending_its_file_brings_the_player_back()
    {
        // Fault guarded: a damaged level 7 saved "LVL_ID" 8 for good; the player skipped level 7 even after
        // the file was mended.
        var dataFolder = Path.Combine(content.Root, "data");
        content.Write("levels/7.json", "{\"number\": 7, \"content\": ");
        using (var game = GameHost.Boot(contentRoot: content.Root, dataFolder: dataFolder))
        {
            game.Runtime.Prefs.SetInt(LevelIndexStore.Key, 7);
            game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
            var driver = new LevelDriver(game);
            Assert.True(game.Host.StepUntil(() => game.Container.IsBound<ILevelManager>() && game.Flow.CurrentState == LevelFlowState.Menu && IsInputFree(game), 900));
            game.Flow.PlayLevel();
            Assert.True(game.Host.StepUntil(() => game.Flow.CurrentState == LevelFlowState.Menu && game.CurrentLevel == 8 && IsInputFree(game), 900));

            // This run goes on with level 8 and, once it is won, level 9; the saved level stays 7.
            game.Flow.PlayLevel();
            driver.WaitUntilPlayable();
            Assert.Equal(8, game.PlayedLevel.number);
            Assert.True(new LevelBot(game, driver).PlayLevel(out var problem), problem);
            Assert.True(game.Host.StepUntil(() => game.Flow.CurrentState == LevelFlowState.Win && IsInputFree(game), 900));
            game.Host.StepSeconds(3f);
            Assert.Equal(9, game.CurrentLevel);
            Assert.Equal(7, game.Resolve<LevelIndexStore>().LevelIndex);
        }

        content.Write("levels/7.json", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "7.json")));
        using (var game = GameHost.Boot(contentRoot: content.Root, dataFolder: dataFolder))
        {
            var driver = new LevelDriver(game);
            Assert.True(game.Host.StepUntil(() => game.Container.IsBound<ILevelManager>() && game.Flow.CurrentState == LevelFlowState.Menu && IsInputFree(game), 900));
            Assert.Equal(7, game.CurrentLevel);
            game.Flow.PlayLevel();
            driver.WaitUntilPlayable();
            Assert.Equal(7, game.PlayedLevel.number);
        }
    }

    [Fact]
    public void A_stored_level_past_the_last_opens_the_last_level()
    {
        // Fault guarded: "LVL_ID" 9999 showed "Level 9999" and Play started nothing.
        using var game = GameHost.Boot(contentRoot: content.Root);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, 9999);
        var driver = new LevelDriver(game);

        driver.WaitUntilPlayable();

        Assert.Equal(150, game.PlayedLevel.number);
    }

    private static bool IsInputFree(GameHost game) => EventSystemHandler.Of(game.Runtime) is { BlockerCount: 0 };
}
