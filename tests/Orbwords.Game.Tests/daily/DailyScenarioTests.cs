using Orbwords.Game.Daily;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Record;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;
using static Orbwords.Game.Tests.Record.RecordFixture;

namespace Orbwords.Game.Tests.Daily;

public sealed class DailyScenarioTests : IDisposable
{
    private static readonly DateOnly Day = new(2027, 1, 4);
    private readonly ContentWithChanges content = new();

    public DailyScenarioTests()
    {
        // A pool of three, made of shipped levels; 2027-01-04 is day 3 after the epoch, so file 1 is its sphere.
        var levels = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        Directory.CreateDirectory(Path.Combine(content.Root, "daily"));
        content.RemoveFiles("daily");
        for (var file = 1; file <= 3; file++)
        {
            content.Write($"daily/{file}.json", File.ReadAllText(Path.Combine(levels, (20 + file).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json")));
        }
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_date_plays_the_same_level_on_two_installs_and_pays_once_that_day()
    {
        var quotes = new List<string>();
        foreach (var install in new[] { PlayerFolder(12), PlayerFolder(30) })
        {
            try
            {
                using var game = Boot(install, Day);
                var coins = game.Resolve<ICoinManager>();
                var before = coins.CoinsCount;
                StartDaily(game);
                quotes.Add(game.PlayedLevel.content.quoteContent.quoteText);
                WinLevel(game);
                var paid = coins.CoinsCount - before;
                Assert.True(paid > 0, "the daily sphere paid nothing on its first finish");
                Assert.Equal(SidePlayKind.Daily, Manager(game).RunningSidePlay!.Kind);

                // Again the same day, from the win screen: nothing more.
                StartDaily(game);
                WinLevel(game);
                Assert.Equal(before + paid, coins.CoinsCount);
                Assert.Matches("^Orbwords daily 2027-01-04 — \\d+/\\d+ words, 0 extra, \\d+:\\d\\d$", game.Resolve<DailySphere>().Record.LastLine);
            }
            finally
            {
                Delete(install);
            }
        }

        Assert.Equal(quotes[0], quotes[1]);
    }

    [Fact]
    public void The_daily_sphere_leaves_the_entered_levels_to_the_chapters()
    {
        // Fault guarded: the daily sphere, played as level 21, put 21 in the entered levels, so the player's own
        // first entry into level 21 was reported as a restart.
        var folder = PlayerFolder(21);
        try
        {
            using var game = Boot(folder, Day);
            var events = game.Resolve<Orbwords.Game.Analytics.GameEventsController>();
            StartDaily(game);
            Assert.Equal(21, game.CurrentLevel);
            Assert.Equal(21, game.PlayedLevel.number);
            var tutorials = (Orbwords.Game.Tutorial.TutorialController)game.Resolve<Orbwords.Game.Tutorial.ITutorialController>();
            Assert.All(tutorials.Tutorials, t => Assert.False(t.IsTutorialStarted, t.GetType().Name + " started in the daily sphere"));
            WinLevel(game);
            Assert.Empty(events.PassedLevels);
            Assert.DoesNotContain(DeliveredEvents(game), e => e.StartsWith("level_", StringComparison.Ordinal));

            TapPlay(game);
            StepUntil(game, () => Manager(game).SidePlayOnScreen is null && Manager(game).LevelController is { IsLevelStarted: true }, "level 21 of the chapters starts");
            Assert.Equal([21], events.PassedLevels);
            StepUntil(game, () => DeliveredEvents(game).Contains(Orbwords.Game.Analytics.GameEventNames.LevelStarted), "level 21 is reported started");
            Assert.DoesNotContain(Orbwords.Game.Analytics.GameEventNames.LevelRestarted, DeliveredEvents(game));
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void The_streak_counts_days_one_after_another_and_ends_after_a_missed_day()
    {
        var folder = PlayerFolder(12);
        try
        {
            using var game = Boot(folder, Day);
            var calendar = (FixedCalendar)game.Resolve<IGameCalendar>();
            var record = game.Resolve<DailySphere>().Record;
            StartDaily(game);
            WinLevel(game);
            Assert.Equal(1, record.StreakOn(calendar.Today));

            calendar.Today = Day.AddDays(1);
            Assert.Equal(1, record.StreakOn(calendar.Today));
            StartDaily(game);
            WinLevel(game);
            Assert.Equal(2, record.StreakOn(calendar.Today));

            // A day missed: the streak is over, the best stays.
            calendar.Today = Day.AddDays(3);
            Assert.Equal(0, record.StreakOn(calendar.Today));
            StartDaily(game);
            WinLevel(game);
            Assert.Equal(1, record.StreakOn(calendar.Today));
            Assert.Equal(2, record.BestStreak);
            Assert.Equal(3, record.DaysFinished);

            var panel = game.Runtime.Scene.FindFirst<DailyPanel>()!;
            panel.Open();
            Assert.Equal(DailyPanel.DoneText, panel.StatusText);
            Assert.Equal(record.LastLine, panel.ResultText);
            panel.Share();
            Assert.Equal(record.LastLine, ((Orbwords.Engine.RecordingClipboard)game.Runtime.Clipboard).Text);
            Assert.StartsWith("Orbwords daily 2027-01-07 — ", record.LastLine, StringComparison.Ordinal);
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void Without_a_pool_the_menu_says_there_is_no_daily_sphere_today()
    {
        using var empty = new ContentWithChanges();
        var pool = Path.Combine(empty.Root, "daily");
        if (Directory.Exists(pool))
        {
            Directory.Delete(pool, recursive: true);
        }

        var folder = PlayerFolder(12);
        try
        {
            using var game = GameHost.Boot(dataFolder: folder, contentRoot: empty.Root);
            WaitForMenu(game);
            var panel = game.Runtime.Scene.FindFirst<DailyPanel>()!;
            panel.Open();
            Assert.Equal(DailySphere.NoPoolText, panel.StatusText);
            panel.Play();
            Assert.Equal(DailySphere.NoPoolText, panel.NoticeText);
            Assert.Equal(LevelFlowState.Menu, Manager(game).CurrentState);
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void A_damaged_daily_file_keeps_the_menu_with_a_notice_and_a_logged_reason()
    {
        content.Write("daily/1.json", "{ \"number\": 3, \"settings\": ");
        var folder = PlayerFolder(12);
        try
        {
            using var game = Boot(folder, Day);
            var panel = game.Runtime.Scene.FindFirst<DailyPanel>()!;
            panel.Open();
            panel.Play();
            Assert.Equal("Today's sphere could not be opened", panel.NoticeText);
            Assert.True(panel.IsOpen);
            Assert.Equal(LevelFlowState.Menu, Manager(game).CurrentState);
            Assert.Contains(game.Log.Messages(Orbwords.Engine.LogLevel.Error), l => l.Contains("daily/1", StringComparison.Ordinal));
        }
        finally
        {
            Delete(folder);
        }
    }

    private GameHost Boot(string folder, DateOnly today)
    {
        var game = GameHost.Boot(dataFolder: folder, contentRoot: content.Root);
        game.Container.Bind<IGameCalendar>(new FixedCalendar(today));
        WaitForMenu(game);
        return game;
    }

    private static void StartDaily(GameHost game)
    {
        Assert.True(game.Resolve<DailySphere>().TryStart(out var problem), problem);
        StepUntil(game, () => Manager(game).RunningSidePlay is { Kind: SidePlayKind.Daily } && Manager(game).LevelController is { IsLevelStarted: true, IsWin: false }, "the daily sphere starts");
    }
}
