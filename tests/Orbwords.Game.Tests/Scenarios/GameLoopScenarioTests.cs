using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Tests.Flow;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Coins;
using Orbwords.Game.UI.Elements;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Scenarios;

public class GameLoopScenarioTests
{
    [Fact]
    public void A_fresh_install_asks_for_consent_then_plays_level_one_the_next_level_and_a_rewarded_level_and_goes_back_to_the_menu()
    {
        using var game = Boot();
        var states = new List<LevelFlowState>();
        game.Step();
        var manager = Manager(game);
        manager.OnLevelFinished += won => states.Add(won ? LevelFlowState.Win : LevelFlowState.Menu);
        Assert.Equal(LevelFlowState.Loading, manager.CurrentState);

        // Loading, then the consent question; nothing reaches the analytics services before the answer.
        AcceptConsentAfterCheckingNothingWasSent(game);
        Assert.True(game.Resolve<GameEventsController>().IsPrivacyAccepted);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(GameEventsController.IsPrivacyAcceptedKey, 0));
        StepUntil(game, () => DeliveredEvents(game).Contains("level_started"), "level 1 is reported");
        Assert.Equal(["launch_first_time", "application_launch", "level_started"], DeliveredEvents(game).Take(3));

        // A first-time player goes straight into level 1, without the menu; levels 1 and 2 are tutorials
        // that go on to the next level without the win screen.
        var driver = new LevelDriver(game);
        Assert.Equal(LevelFlowState.Level, manager.CurrentState);
        PlayThrough(game, driver, 2);
        var ui = Ui(game);
        Assert.Equal(2, game.PlayedLevel.number);
        Assert.False(ui.buttonAnimationController!.IsShowed, "no back button before level 3");
        PlayThrough(game, driver, 3);

        Assert.Equal(3, game.PlayedLevel.number);
        StepUntil(game, () => ui.buttonAnimationController.IsShowed && ui.coinsAnimationController!.IsShowed, "the back button and the coins show from level 3");
        PlayToWin(game, driver);
        Assert.Equal(LevelUiController.NextText, ui.playButtonAnimator!.textLabel!.Text);

        // The win screen of level 3 shows what the level paid (its reward) and, apart, any extra word found on
        // the way; the caption and the "Next" button.
        var reward = ui.rewardView!;
        var coins = driver.Level.LevelCoinsController!;
        Assert.Equal(coins.RewardForLevel(3), reward.LevelReward);
        Assert.Equal(coins.ExtraWordsCount, reward.ExtraWords);
        Assert.Equal("+" + reward.LevelReward.ToString(System.Globalization.CultureInfo.InvariantCulture), reward.countLabel!.Text);
        StepUntil(game, () => reward.IsShowed && ui.playButtonAnimator.IsPressable, "the reward and the next button are up");
        Assert.Equal(1f, ui.levelCompleteTextAnimationController!.animator!.Alpha, 3);
        Assert.Equal(WinGlowAnimationController.ShownAlpha, ui.winGlowAnimationController!.Alpha, 3);

        // Level 4 does not ship on this branch; the level keeps the last description and the flow carries on.
        TapPlay(game);
        driver.WaitUntilPlayable();
        TapBack(game);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu && Blockers(game) == 0, "the menu is back");
        Assert.Equal(LevelUiController.PlayText, ui.playButtonAnimator.textLabel.Text);
        StepUntil(game, () => ui.playButtonAnimator.IsPressable && ui.privacyButtonAnimationController!.IsShowed, "the menu's play and privacy buttons");
        Assert.Equal(
            [LevelFlowState.Menu, LevelFlowState.Menu, LevelFlowState.Win, LevelFlowState.Menu],
            states);
        Assert.Equal(0, Blockers(game));
    }

    [Fact]
    public void A_relaunch_past_level_two_shows_the_menu_and_play_starts_the_stored_level_with_the_saved_coins()
    {
        var folder = NewDataFolder();
        try
        {
            using (var first = Boot(folder))
            {
                first.Step();
                AcceptConsent(first);
                new LevelDriver(first).WaitUntilPlayable();
                first.Resolve<ICoinManager>().IncCoins(40)();

                first.Flow.SelectLevel(7);
            }

            using var game = Boot(folder);
            game.Step();
            var manager = Manager(game);
            StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu, "the menu");
            Assert.Null(manager.ConsentPopup);
            Assert.Equal(40, game.Resolve<ICoinManager>().CoinsCount);

            TapPlay(game);
            var driver = new LevelDriver(game);
            driver.WaitUntilPlayable();
            Assert.Equal(LevelFlowState.Level, manager.CurrentState);
            Assert.Equal(7, game.PlayedLevel.number);
            var counter = Ui(game).coinsAnimationController!.GetComponent<CoinsLabelHandler>()!;
            StepUntil(game, () => counter.textLabel!.Text == "40", "the counter shows the saved balance");
            Assert.Equal(0, Blockers(game));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_extra_word_pays_at_once_the_counter_follows_a_second_later_and_the_win_screen_adds_the_level_reward()
    {
        using var game = Boot();
        game.Step();
        AcceptConsent(game);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        game.Flow.SelectLevel(4);
        GoToMenu(game);
        TapPlay(game);
        driver.WaitUntilPlayable();

        var wallet = game.Resolve<ICoinManager>();
        var counter = Ui(game).coinsAnimationController!.GetComponent<CoinsLabelHandler>()!;
        StepUntil(game, () => counter.textLabel!.Text == "0" && Ui(game).coinsAnimationController!.IsShowed, "the counter shows 0");

        // Level 4's extra word LAST: each letter pays the rate for a word of its length.
        var coins = driver.Level.LevelCoinsController!;
        var extra = driver.Level.GetLettersForWord(0, false).Count;
        var pay = extra * coins.CoinPerLetter(extra);
        Assert.True(pay > 0);
        FindWord(game, driver, 0, isMainWord: false);
        StepUntil(game, () => wallet.CoinsCount == pay, "the extra word is paid");
        Assert.Equal(0, wallet.CoinsVisualCount);
        Assert.Equal(pay, coins.EarnedCount);
        Assert.Equal(pay, driver.Level.StatisticForCurrentLevel!.CoinsCount);

        game.Host.StepSeconds(0.8f);
        Assert.Equal("0", counter.textLabel!.Text);
        game.Host.StepSeconds(0.3f);
        Assert.Equal(pay, wallet.CoinsVisualCount);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(pay.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.textLabel.Text);

        // Fault guarded: the win screen said "+45" (reward and extra word together) while the counter went
        // up by the reward alone. Now each line says what it is, and the counter adds exactly the reward line.
        var levelReward = coins.RewardForLevel(4);
        Assert.True(levelReward > 0);
        PlayToWin(game, driver);
        var view = Ui(game).rewardView!;
        Assert.Equal(pay + levelReward, wallet.CoinsCount);
        Assert.Equal((levelReward, pay), (view.LevelReward, view.ExtraWords));
        Assert.Equal("+" + levelReward.ToString(System.Globalization.CultureInfo.InvariantCulture), view.countLabel!.Text);
        Assert.Equal("+" + pay.ToString(System.Globalization.CultureInfo.InvariantCulture), view.extraLabel!.Text);

        // The counter, watched from the win on, counts up from what it showed to that plus the reward line, and
        // never past it.
        var shown = new List<string> { counter.textLabel.Text };
        StepUntil(game, () =>
        {
            if (shown[^1] != counter.textLabel.Text)
            {
                shown.Add(counter.textLabel.Text);
            }

            return view.IsShowed && wallet.CoinsVisualCount == pay + levelReward;
        }, "the win screen's coins and the reward on the counter");
        game.Host.StepSeconds(1f);
        if (shown[^1] != counter.textLabel.Text)
        {
            shown.Add(counter.textLabel.Text);
        }

        Assert.True(view.rewardRow!.GameObject.ActiveInHierarchy && view.extraRow!.GameObject.ActiveInHierarchy);
        Assert.True(view.rewardRow.ScreenRect.Center.Y > view.extraRow.ScreenRect.Center.Y, "the reward line sits above the extra words'");
        var values = shown.ConvertAll(text => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(pay, values[0]);
        Assert.Equal(pay + levelReward, values[^1]);
        Assert.Equal(values.Order(), values);
        Assert.Equal(0, Blockers(game));
    }

    /// <summary>Before the answer the reports wait in the queue; none has been delivered.</summary>
    private static void AcceptConsentAfterCheckingNothingWasSent(GameHost game)
    {
        StepUntil(game, () => Manager(game).ConsentPopup is { IsShowed: true } && Blockers(game) == 0, "the consent popup");
        Assert.False(game.Resolve<IAnalyticsManager>().IsInitialized);
        Assert.Empty(DeliveredEvents(game));
        Assert.Contains(game.Resolve<AnalyticsEventsQueueManager>().Pending, task => task.Key == "application_launch");
        game.Host.StepSeconds(2f);
        Assert.Empty(DeliveredEvents(game));
        AcceptConsent(game);
    }

    /// <summary>Finds every quote word of a tutorial level and waits until the next level runs, with no win screen between.</summary>
    private static void PlayThrough(GameHost game, LevelDriver driver, int nextLevel)
    {
        var manager = Manager(game);
        var sawWinScreen = false;
        FindAll(game, driver);
        StepUntil(game, () =>
        {
            sawWinScreen |= manager.CurrentState == LevelFlowState.Win;
            return game.CurrentLevel == nextLevel && manager.LevelController is { IsLevelStarted: true };
        }, "the next level starts by itself");
        Assert.False(sawWinScreen, "a tutorial level showed the win screen");
        driver.WaitUntilPlayable();
    }

    /// <summary>Finds every quote word of the running level with drags and waits for the win screen.</summary>
    private static void PlayToWin(GameHost game, LevelDriver driver)
    {
        var manager = Manager(game);
        FindAll(game, driver);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Win, "the win screen");
        StepUntil(game, () => Blockers(game) == 0, "input is free on the win screen");
    }

    /// <summary>
    /// Waits for the level to accept input before the bot starts. If the bot gives up, its own
    /// description of the problem becomes the failure message.
    /// </summary>
    private static void FindAll(GameHost game, LevelDriver driver)
    {
        driver.WaitUntilPlayable();
        Assert.True(new LevelBot(game, driver).PlayLevel(out var problem), problem);
    }

    /// <summary>Level 1 has no back button; the flow's own stop takes the player to the menu.</summary>
    private static void GoToMenu(GameHost game)
    {
        Manager(game).StopLevel();
        StepUntil(game, () => Manager(game).CurrentState == LevelFlowState.Menu && Blockers(game) == 0, "the menu");
    }
}
