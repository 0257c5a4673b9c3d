using System.Globalization;
using Orbwords.Game.Daily;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Record;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;
using static Orbwords.Game.Tests.Record.RecordFixture;

namespace Orbwords.Game.Tests.Record;

/// <summary>
/// Content of 150 levels and a daily pool of 60, made of copies of the shipped levels: six chapters in the
/// overview, the end of the last one, the daily sphere beside them, and the statistics reset over all of them.
/// </summary>
public sealed class LongContentScenarioTests : IDisposable
{
    private const int LevelCount = 150;
    private const int PoolSize = 60;
    private const int DailyNumberOffset = 1000;
    private static readonly DateOnly Day = new(2027, 1, 4);
    private readonly ContentWithChanges content = new();

    public LongContentScenarioTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        string Copy(int source, int number) => File.ReadAllText(Path.Combine(shipped, source.ToString(CultureInfo.InvariantCulture) + ".json"))
            .Replace("\"number\": " + source.ToString(CultureInfo.InvariantCulture), "\"number\": " + number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

        // Levels past the tutorials are copied, so a copy brings no tutorial rules of its own.
        for (var number = 51; number <= LevelCount; number++)
        {
            content.Write($"levels/{number}.json", Copy(21 + (number % 30), number));
        }

        // The pool's levels carry numbers past every level's (1000 + the file's), as the level generator writes them.
        Directory.CreateDirectory(Path.Combine(content.Root, "daily"));
        for (var file = 1; file <= PoolSize; file++)
        {
            content.Write($"daily/{file}.json", Copy(21 + (file % 30), DailyNumberOffset + file));
        }
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_overview_pages_through_six_chapters_and_the_last_win_finishes_every_chapter()
    {
        var folder = PlayerFolder(LevelCount);
        try
        {
            using var game = Boot(folder);
            Assert.Equal(LevelCount, game.Resolve<LevelIndexStore>().MaxLevel);
            var overview = game.Runtime.Scene.FindFirst<LevelOverviewPanel>()!;
            overview.Open();
            Assert.Equal(6, overview.Chapters.Count);
            Assert.Equal(5, overview.Page);
            for (var page = 5; page >= 0; page--)
            {
                overview.ShowPage(page);
                var chapter = overview.Chapters[overview.Page];
                var first = (page * 25) + 1;
                Assert.Equal($"Chapter {page + 1} · levels {first}–{first + 24}", chapter.Title);
                Assert.Equal(Enumerable.Range(first, 25), chapter.Levels.Select(l => l.Number));
                Assert.Equal(page == 5 ? 24 : 25, chapter.SolvedCount);
            }

            overview.ShowPage(9);
            Assert.Equal(5, overview.Page);
            Assert.Equal(ChapterLevelState.Open, overview.Chapters[5].Levels[24].State);
            Assert.True(overview.Press(24), "level 150 did not start from the overview");
            StepUntil(game, () => Manager(game).LevelController is { IsLevelStarted: true } && game.PlayedLevel.number == LevelCount, "level 150 starts");
            WinLevel(game);
            Assert.True(Manager(game).IsFinished);

            TapPlay(game);
            StepUntil(game, () => Manager(game).CurrentState == LevelFlowState.Menu, "Next after the last level goes to the menu");
            Assert.Equal(LevelManager.FinishedNotice, Manager(game).LevelUiController!.Notice);
            Assert.StartsWith("You have finished every chapter", LevelManager.FinishedNotice, StringComparison.Ordinal);
            overview.Open();
            Assert.All(overview.Chapters, c => Assert.Equal(25, c.SolvedCount));
            overview.Close();

            // The daily sphere is still there for a player who has finished, pays once, and leaves the finish as it was.
            var coins = game.Resolve<ICoinManager>().CoinsCount;
            var errors = game.Log.Messages(Orbwords.Engine.LogLevel.Error).Count();
            Assert.True(game.Resolve<DailySphere>().TryStart(out var problem), problem);
            StepUntil(game, () => Manager(game).SidePlayOnScreen is { Kind: SidePlayKind.Daily } && Manager(game).LevelController is { IsLevelStarted: true }, "the daily sphere starts");
            Assert.Equal(DailyNumberOffset + DailyPool.FileFor(Day, PoolSize), game.PlayedLevel.number);
            WinLevel(game);
            Assert.True(game.Resolve<ICoinManager>().CoinsCount > coins, "the daily sphere paid nothing");
            Assert.Equal(errors, game.Log.Messages(Orbwords.Engine.LogLevel.Error).Count());
            TapPlay(game);
            StepUntil(game, () => Manager(game).CurrentState == LevelFlowState.Menu, "back to the menu");
            Assert.True(Manager(game).IsFinished);
            Assert.Equal(LevelCount, game.Resolve<LevelIndexStore>().LevelIndex);
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void Sixty_days_in_a_row_play_each_file_of_the_pool_once()
    {
        var folder = PlayerFolder(30);
        try
        {
            using var game = Boot(folder);
            var pool = new DailyPool(game.Runtime);
            Assert.Equal(PoolSize, pool.Size);
            var files = new List<int>();
            for (var day = 0; day < PoolSize; day++)
            {
                Assert.True(pool.TryLoad(Day.AddDays(day), out var level, out var file), $"the sphere of day {day} did not load");
                Assert.Equal(DailyNumberOffset + file, level!.number);
                files.Add(file);
            }

            Assert.Equal(Enumerable.Range(1, PoolSize), files.Order());
            Assert.Equal(files[0], DailyPool.FileFor(Day.AddDays(PoolSize), PoolSize));
        }
        finally
        {
            Delete(folder);
        }
    }

    [Fact]
    public void The_statistics_reset_clears_every_level_of_the_content_and_the_replay_and_daily_records()
    {
        // Fault guarded: the reset went over levels 0 … 100 only, so the records of levels past 100 came back.
        var record = "{\"levelIndex\":0,\"time\":12,\"mainWordsFounded\":[0],\"bonusWordsFounded\":[],\"clicksCount\":1,\"lastHintWordId\":-1,\"CoinsCount\":0,\"lastSphereRotation_x\":0,\"lastSphereRotation_y\":0,\"lastSphereRotation_z\":0}";
        var dailyKey = DailySphere.RecordKeyPrefix + "2027-01-03_21";
        string[] cleared =
        [
            LevelStatistics.KeyFor(7), LevelStatistics.KeyFor(101), LevelStatistics.KeyFor(LevelCount),
            string.Format(CultureInfo.InvariantCulture, LevelStatistics.ReplayKeyFormat, 140), dailyKey,
        ];
        var folder = PlayerFolder(LevelCount, prefs =>
        {
            foreach (var key in cleared)
            {
                prefs.SetString(key, record);
            }

            prefs.SetString(DailySphere.LastRecordKey, dailyKey);
            prefs.SetString(DailyRecord.DaysKey, "2027-01-03");
        });
        try
        {
            using var game = Boot(folder);
            Manager(game).LevelStatistics!.ClearStatistic();
            var reread = new Orbwords.Engine.PreferenceStore(game.Runtime.Prefs.FilePath);
            Assert.All(cleared, key => Assert.False(reread.HasKey(key), key + " survived the reset"));
            Assert.Null(Manager(game).LevelStatistics!.GetStatisticsForLevel(LevelCount));

            // The daily sphere's own record (its days, the streak) is the player's, not a level's.
            Assert.Equal("2027-01-03", reread.GetString(DailyRecord.DaysKey));
        }
        finally
        {
            Delete(folder);
        }
    }

    private GameHost Boot(string folder)
    {
        var game = GameHost.Boot(dataFolder: folder, contentRoot: content.Root);
        game.Container.Bind<IGameCalendar>(new FixedCalendar(Day));
        WaitForMenu(game);
        return game;
    }
}
