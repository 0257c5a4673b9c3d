using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Settings;
using Orbwords.Game.Levels;
using Orbwords.Game.Quote;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Flow;

/// <summary>The level being played is one value the flow owns: how a win moves it, and that each runtime has its own.</summary>
public class CurrentLevelTests
{
    private static GameHost Returning(int level)
    {
        var game = GameHost.Boot();
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, level);
        return game;
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(150, 150)]
    public void A_win_is_reported_for_the_level_won_and_the_flow_then_stands_at_the_next(int won, int next)
    {
        // Fault guarded: the win was reported as "the new index minus one", so the last level's win named level 49.
        using var game = Returning(won);
        game.Step();
        var manager = game.Flow;
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu, "the menu");
        var changes = new List<int>();
        manager.CurrentLevel.Changed += changes.Add;
        manager.PlayLevel();
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        Assert.Equal(won, driver.Level.LevelNumber);

        Assert.True(new LevelBot(game, driver).PlayLevel(out var problem), problem);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Win, "the win screen");

        Assert.Equal(won == next ? [] : [next], changes);
        Assert.Equal(next, game.CurrentLevel);
        Assert.Equal(next, new PreferenceStore(game.Runtime.Prefs.FilePath).GetInt(LevelIndexStore.Key));
        Assert.True(game.Log.Contains($"Level {won} won"));
        Assert.Equal(won, manager.LevelStatistics!.GetStatisticsForLevel(won)!.levelIndex);
        var rewards = SettingsFile.Load<LevelCoinsSettings>(game.Runtime.Resources, "coins").rewardPerLevel;
        // The win screen shows the level's reward apart from the extra words' coins the level paid on the way.
        var extraWordCoins = manager.LevelStatistics.GetStatisticsForLevel(won)!.CoinsCount;
        Assert.Equal(rewards[won], manager.LevelUiController!.rewardView!.LevelReward);
        Assert.Equal(extraWordCoins, manager.LevelUiController.rewardView.ExtraWords);
        StepUntil(game, () => DeliveredEvents(game).Contains("level_completed"), "the completion is reported");
        var report = Assert.Single(game.Log.Messages(LogLevel.Info), l => l.Contains("Event key : level_completed", StringComparison.Ordinal));
        Assert.Contains($"num: {won}\n", report, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_runtimes_side_by_side_keep_their_own_current_level_and_their_own_stored_one()
    {
        // Fault guarded: the number lived in one process-wide store that read whichever runtime stepped last.
        // Levels 7 and 12 have no tutorial to wait for.
        using var first = Returning(7);
        using var second = Returning(12);
        void StepBothUntil(Func<bool> condition, string what)
        {
            for (var frame = 0; frame < 900 && !condition(); frame++)
            {
                first.Step();
                second.Step();
            }

            Assert.True(condition(), "never: " + what);
        }

        first.Step();
        second.Step();
        StepBothUntil(() => first.Flow.CurrentState == LevelFlowState.Menu && second.Flow.CurrentState == LevelFlowState.Menu, "both menus");
        Assert.Equal((7, 12), (first.CurrentLevel, second.CurrentLevel));

        first.Flow.PlayLevel();
        second.Flow.PlayLevel();
        StepBothUntil(() => first.Flow.LevelController is { IsLevelStarted: true } && second.Flow.LevelController is { IsLevelStarted: true } && Blockers(first) == 0 && Blockers(second) == 0, "both levels run");
        Assert.Equal((7, 12), (first.PlayedLevel.number, second.PlayedLevel.number));
        Assert.Equal((7, 12), (first.Flow.LevelController!.LevelNumber, second.Flow.LevelController!.LevelNumber));

        var driver = new LevelDriver(first);
        driver.WaitUntilPlayable();
        Assert.True(new LevelBot(first, driver).PlayLevel(out var problem), problem);
        StepBothUntil(() => first.Flow.CurrentState == LevelFlowState.Win, "the first wins");

        Assert.Equal((8, 12), (first.CurrentLevel, second.CurrentLevel));
        Assert.Equal(12, second.PlayedLevel.number);
        Assert.Equal(LevelFlowState.Level, second.Flow.CurrentState);
        Assert.Equal(8, new PreferenceStore(first.Runtime.Prefs.FilePath).GetInt(LevelIndexStore.Key));
        Assert.Equal(12, second.Runtime.Prefs.GetInt(LevelIndexStore.Key));
        Assert.NotSame(first.Resolve<LevelIndexStore>(), second.Resolve<LevelIndexStore>());
    }
}
