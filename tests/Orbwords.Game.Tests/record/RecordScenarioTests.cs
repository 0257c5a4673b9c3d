using System.Text.RegularExpressions;
using Orbwords.Engine;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Record;
using Orbwords.Game.UI.Popups;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;
using static Orbwords.Game.Tests.Record.RecordFixture;

namespace Orbwords.Game.Tests.Record;

public sealed class RecordScenarioTests
{
    [Fact]
    public void Winning_level_50_leads_on_to_51_when_the_content_has_it()
    {
        // Fault guarded: the level count came from a setting, so a 51st level file was never reached and the
        // player was told every level was finished.
        using var content = new ContentWithChanges();
        content.RemoveFiles("levels", name => !int.TryParse(Path.GetFileNameWithoutExtension(name), out var number) || number <= 50);
        var fifty = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "50.json"));
        content.Write("levels/51.json", fifty.Replace("\"number\": 50", "\"number\": 51", StringComparison.Ordinal));
        var folder = PlayerFolder(50);
        try
        {
            using var game = GameHost.Boot(dataFolder: folder, contentRoot: content.Root);
            WaitForMenu(game);
            Assert.Equal(51, game.Resolve<LevelIndexStore>().MaxLevel);
            Assert.Equal(3, game.Resolve<LevelOverview>().ReadChapters().Count);
            TapPlay(game);
            WinLevel(game);
            Assert.Equal(51, game.CurrentLevel);
            Assert.False(Manager(game).IsFinished);
            TapPlay(game);
            new LevelDriver(game).WaitUntilPlayable();
            Assert.Equal(51, game.PlayedLevel.number);
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void A_replayed_level_pays_nothing_and_leaves_its_first_win_and_the_next_level_as_they_were()
    {
        var firstWin = "{\"levelIndex\":9,\"time\":61.5,\"mainWordsFounded\":[0,1,2],\"bonusWordsFounded\":[],\"clicksCount\":4,\"lastHintWordId\":-1,\"CoinsCount\":40,\"lastSphereRotation_x\":0,\"lastSphereRotation_y\":0,\"lastSphereRotation_z\":0}";
        var folder = PlayerFolder(10, prefs => prefs.SetString(LevelStatistics.KeyFor(9), firstWin));
        try
        {
            using var game = GameHost.Boot(dataFolder: folder);
            WaitForMenu(game);
            var coins = game.Resolve<ICoinManager>().CoinsCount;
            var overview = game.Runtime.Scene.FindFirst<LevelOverviewPanel>()!;
            overview.Open();
            Assert.Equal(0, overview.Page);
            Assert.False(overview.Press(10 - 1 + 1), "level 11 is locked and opened");
            Assert.True(overview.Press(9 - 1), "the solved level 9 did not start");
            Assert.False(overview.IsOpen);
            StepUntil(game, () => Manager(game).RunningSidePlay is not null, "the replay starts");
            Assert.Equal(SidePlayKind.Replay, Manager(game).RunningSidePlay!.Kind);
            WinLevel(game);

            Assert.Equal(coins, game.Resolve<ICoinManager>().CoinsCount);
            Assert.Equal(firstWin, game.Runtime.Prefs.GetString(LevelStatistics.KeyFor(9)));
            Assert.Equal(10, game.Resolve<LevelIndexStore>().LevelIndex);
            Assert.Equal(10, game.CurrentLevel);
            Assert.Equal(1, game.Resolve<PlayerRecord>().ReplaysWon);
            game.Resolve<Orbwords.Game.App.Prefs.ProgressSaver>().SaveNow();
            Assert.True(game.Runtime.Prefs.HasKey(string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelStatistics.ReplayKeyFormat, 9)));

            // A second replay starts with nothing found (its earlier replay was complete) and pays nothing either.
            Assert.True(Manager(game).Replay(9));
            StepUntil(game, () => Manager(game).LevelController is { IsLevelStarted: true, IsWin: false }, "the second replay starts");
            Assert.Empty(Manager(game).LevelController!.StatisticForCurrentLevel!.mainWordsFounded);
            WinLevel(game);
            Assert.Equal(2, game.Resolve<PlayerRecord>().ReplaysWon);
            Assert.Equal(coins, game.Resolve<ICoinManager>().CoinsCount);

            // Next after a replay opens the level the player had reached.
            TapPlay(game);
            new LevelDriver(game).WaitUntilPlayable();
            Assert.Equal(10, game.PlayedLevel.number);
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void The_collection_keeps_extra_words_across_levels_and_restarts_and_the_book_lists_them()
    {
        // Fault guarded: the book read "No extra words yet" on every new level, though words had been found before.
        var folder = PlayerFolder(10);
        string found;
        try
        {
            using (var game = GameHost.Boot(dataFolder: folder))
            {
                WaitForMenu(game);
                TapPlay(game);
                var driver = new LevelDriver(game);
                driver.WaitUntilPlayable();
                var extra = game.PlayedLevel.content.wordsContent.additionalWords[0];
                found = game.PlayedLevel.GetWordString(extra, toLower: false).ToUpperInvariant();
                var left = game.Runtime.Scene.FindFirst<ExtraWordsLeft>()!;
                var total = game.PlayedLevel.content.wordsContent.additionalWords.Count;
                Assert.Equal(ExtraWordsLeft.For(total), left.Text);
                FindByEnter(game, driver, extra.id, isMainWord: false);
                Assert.Equal(ExtraWordsLeft.For(total - 1), left.Text);
                Assert.Contains(found, game.Resolve<WordCollection>().Words);
                WinLevel(game);
                TapPlay(game);
                new LevelDriver(game).WaitUntilPlayable();
                Assert.Equal(11, game.PlayedLevel.number);
                var popup = OpenBook(game);
                Assert.Contains(found, popup.ShownWords());
                popup.ApplySearch(found[..2].ToLowerInvariant());
                Assert.All(popup.ShownWords(), w => Assert.Contains(found[..2], w, StringComparison.Ordinal));
                popup.ApplySearch("qqq");
                Assert.Empty(popup.ShownWords());
            }

            using (var game = GameHost.Boot(dataFolder: folder))
            {
                WaitForMenu(game);
                Assert.Contains(found, game.Resolve<WordCollection>().Words);
            }
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void An_older_save_loads_unchanged_and_its_extra_words_start_the_collection()
    {
        var record = "{\"levelIndex\":5,\"time\":65.25,\"mainWordsFounded\":[0,1],\"bonusWordsFounded\":[0],\"clicksCount\":9,\"lastHintWordId\":1,\"CoinsCount\":30,\"lastSphereRotation_x\":1.5,\"lastSphereRotation_y\":2,\"lastSphereRotation_z\":0}";
        var folder = PlayerFolder(12, prefs =>
        {
            prefs.SetInt("COINS_COUNT", 640);
            prefs.SetString(LevelStatistics.KeyFor(5), record);
        });
        try
        {
            using var game = GameHost.Boot(dataFolder: folder);
            WaitForMenu(game);

            // Filled while the game loads, not at the first extra word of a level, where it stalled a frame.
            Assert.True(game.Runtime.Prefs.HasKey(WordCollection.Key), "the collection was not filled from the older records at load");
            Assert.Equal(12, game.CurrentLevel);
            Assert.Equal(640, game.Resolve<ICoinManager>().CoinsCount);
            Assert.True(game.Resolve<LevelRewardLedger>().IsPaid(11));
            Assert.False(game.Resolve<LevelRewardLedger>().IsPaid(12));
            Assert.True(LevelLoader.LoadLevel(game.Runtime, 5, out var five));
            var word = five!.GetWordString(five.content.wordsContent.additionalWords.First(w => w.id == 0), toLower: false).ToUpperInvariant();
            Assert.Equal([word], game.Resolve<WordCollection>().Words);

            var statistics = game.Runtime.Scene.FindFirst<StatisticsPanel>()!;
            statistics.Open();
            var shown = statistics.Shown!;
            Assert.Equal(11, shown.LevelsWon);
            Assert.Equal(2, shown.QuoteWords);
            Assert.Equal(1, shown.ExtraWords);
            Assert.Equal(0, shown.HintsUsed);
            Assert.Equal(65.25f, shown.BestTime);
            Assert.Equal(0, shown.DailyStreak);
            game.Host.PressKey(Key.Escape);
            game.Step(2);
            Assert.False(statistics.IsOpen);
            Assert.False(game.Runtime.Scene.FindFirst<QuitQuestion>()!.IsOpen);

            game.Resolve<Orbwords.Game.App.Prefs.ProgressSaver>().SaveNow();
            var reread = new PreferenceStore(game.Runtime.Prefs.FilePath);
            Assert.Equal(record, reread.GetString(LevelStatistics.KeyFor(5)));
            Assert.Equal(word, reread.GetString(WordCollection.Key));
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void Hints_used_are_counted_and_kept_across_a_restart()
    {
        var folder = PlayerFolder(10, prefs => prefs.SetInt("COINS_COUNT", 200));
        try
        {
            using (var game = GameHost.Boot(dataFolder: folder))
            {
                WaitForMenu(game);
                TapPlay(game);
                new LevelDriver(game).WaitUntilPlayable();
                Orbwords.Game.Tests.Dictionary.HintScenarioTests.PressHint(game);
                StepUntil(game, () => Manager(game).LevelController!.insightHint!.PendingWordId >= 0, "a word is hinted");
                Assert.Equal(1, game.Resolve<PlayerRecord>().HintsUsed);
            }

            using (var game = GameHost.Boot(dataFolder: folder))
            {
                WaitForMenu(game);
                var statistics = game.Runtime.Scene.FindFirst<StatisticsPanel>()!;
                statistics.Open();
                Assert.Equal(1, statistics.Shown!.HintsUsed);
            }
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void The_win_screen_copies_a_result_line_with_no_personal_data()
    {
        var folder = PlayerFolder(10);
        try
        {
            using var game = GameHost.Boot(dataFolder: folder);
            WaitForMenu(game);
            var menu = game.Runtime.Scene.FindFirst<RecordMenu>()!;
            game.Step();
            Assert.True(menu.IsMenuShown);
            TapPlay(game);
            WinLevel(game);
            Assert.True(menu.IsShareShown);
            Assert.False(menu.IsMenuShown);
            // Tab reaches Share on the win screen, and Enter presses it.
            var controls = game.Runtime.Scene.FindFirst<KeyboardControls>()!;
            for (var i = 0; i < 6 && controls.Focus.Focused?.GameObject.Name != "Share"; i++)
            {
                game.Host.PressKey(Key.Tab);
                game.Step();
            }

            Assert.Equal("Share", controls.Focus.Focused?.GameObject.Name);
            game.Host.PressKey(Key.Enter);
            game.Step(3);
            var copied = ((RecordingClipboard)game.Runtime.Clipboard).Text;
            var total = game.PlayedLevel.content.wordsContent.quoteWords.Count;
            Assert.Matches(new Regex($"^Orbwords level 10 — {total}/{total} words, 0 extra, \\d+:\\d\\d$"), copied);
            Assert.Equal(ShareCopy.CopiedText, menu.ShareNotice);
        }
        finally
        {
            Delete(folder);
        }
    }
}
