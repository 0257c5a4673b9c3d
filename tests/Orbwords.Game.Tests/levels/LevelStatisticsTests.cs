using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orbwords.Engine;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Tests.Levels;

public sealed class LevelStatisticsTests : IDisposable
{
    private readonly LogCapture log = Log.Capture();
    private readonly HeadlessHost host = new();
    private readonly LevelStatistics statistics;

    public LevelStatisticsTests()
    {
        statistics = host.Runtime.Scene.CreateObject("LevelManager").AddComponent<LevelStatistics>();
    }

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    [Fact]
    public void A_record_is_stored_with_a_point_decimal_and_members_in_order_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            statistics.SetStatisticsForLevel(new LevelStatistics.Statistics { levelIndex = 3, time = 12.5f, lastSphereRotation = new Vector3(10.25f, -3.5f, 0f) });

            host.Runtime.SetFocus(false);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        var stored = host.Runtime.Prefs.GetString("Level_Statistics_3");
        Assert.Contains("\"time\":12.5", stored, StringComparison.Ordinal);
        Assert.Contains("\"lastSphereRotation_x\":10.25", stored, StringComparison.Ordinal);
        using var document = JsonDocument.Parse(stored);
        Assert.Equal(
            ["levelIndex", "time", "mainWordsFounded", "bonusWordsFounded", "clicksCount", "lastHintWordId", "CoinsCount", "lastSphereRotation_x", "lastSphereRotation_y", "lastSphereRotation_z"],
            document.RootElement.EnumerateObject().Select(member => member.Name));
    }

    [Fact]
    public void After_a_focus_loss_the_record_comes_back_from_the_store()
    {
        var record = new LevelStatistics.Statistics { levelIndex = 7, time = 3.25f, clicksCount = 4, lastHintWordId = 2, CoinsCount = 15, lastSphereRotation = new Vector3(1f, 2f, 3f) };
        record.AddFilledWord(0, isMain: true);
        record.AddFilledWord(2, isMain: true);
        record.AddFilledWord(1, isMain: false);
        statistics.SetStatisticsForLevel(record);

        host.Runtime.SetFocus(false);
        var reread = statistics.GetStatisticsForLevel(7);

        Assert.NotNull(reread);
        Assert.NotSame(record, reread);
        Assert.Equal((7, 3.25f, 4, 2, 15), (reread.levelIndex, reread.time, reread.clicksCount, reread.lastHintWordId, reread.CoinsCount));
        Assert.Equal([0, 2], reread.mainWordsFounded);
        Assert.Equal([1], reread.bonusWordsFounded);
        Assert.Equal(new Vector3(1f, 2f, 3f), reread.lastSphereRotation);
        Assert.Contains("save statistics", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_record_reaches_the_disk_when_the_window_closes_without_losing_focus()
    {
        statistics.SetStatisticsForLevel(new LevelStatistics.Statistics { levelIndex = 4, time = 1f });

        host.Runtime.Quit();

        var reopened = new PreferenceStore(host.Runtime.Prefs.FilePath);
        Assert.Contains("\"levelIndex\":4", reopened.GetString("Level_Statistics_4"), StringComparison.Ordinal);
    }

    [Fact]
    public void Gaining_focus_saves_nothing_and_a_save_empties_the_memory()
    {
        var record = new LevelStatistics.Statistics { levelIndex = 2 };
        statistics.SetStatisticsForLevel(record);
        host.Runtime.SetFocus(false);
        host.Runtime.SetFocus(true);

        Assert.Single(log.Messages(LogLevel.Info), "save statistics");
        Assert.NotSame(record, statistics.GetStatisticsForLevel(2));
    }

    [Fact]
    public void A_cached_record_is_returned_as_is_and_a_stored_one_is_not_cached_by_reading()
    {
        var record = new LevelStatistics.Statistics { levelIndex = 5 };
        statistics.SetStatisticsForLevel(record);
        Assert.Same(record, statistics.GetStatisticsForLevel(5));

        host.Runtime.SetFocus(false);
        Assert.NotSame(statistics.GetStatisticsForLevel(5), statistics.GetStatisticsForLevel(5));
    }

    [Fact]
    public void A_filled_word_is_recorded_once_in_its_own_list()
    {
        var record = new LevelStatistics.Statistics();

        record.AddFilledWord(4, isMain: true);
        record.AddFilledWord(4, isMain: true);
        record.AddFilledWord(4, isMain: false);

        Assert.Equal([4], record.mainWordsFounded);
        Assert.Equal([4], record.bonusWordsFounded);
    }

    [Fact]
    public void A_new_record_starts_with_no_hint_and_nothing_found()
    {
        var record = new LevelStatistics.Statistics();

        Assert.Equal((0, 0f, 0, -1, 0, Vector3.Zero), (record.levelIndex, record.time, record.clicksCount, record.lastHintWordId, record.CoinsCount, record.lastSphereRotation));
        Assert.Empty(record.mainWordsFounded);
        Assert.Empty(record.bonusWordsFounded);
    }

    [Fact]
    public void Clearing_all_deletes_levels_0_to_150_and_no_further()
    {
        foreach (var level in new[] { 0, 1, 150, 151 })
        {
            host.Runtime.Prefs.SetString(LevelStatistics.KeyFor(level), "{\"levelIndex\":" + level.ToString(CultureInfo.InvariantCulture) + "}");
        }

        statistics.SetStatisticsForLevel(new LevelStatistics.Statistics { levelIndex = 50 });

        statistics.ClearStatistic();

        Assert.False(host.Runtime.Prefs.HasKey("Level_Statistics_0"));
        Assert.False(host.Runtime.Prefs.HasKey("Level_Statistics_150"));
        Assert.True(host.Runtime.Prefs.HasKey("Level_Statistics_151"));
        Assert.Null(statistics.GetStatisticsForLevel(50));
        Assert.False(host.Runtime.Prefs.IsDirty);
    }

    [Fact]
    public void Clearing_one_level_forgets_it_in_memory_and_in_the_store()
    {
        statistics.SetStatisticsForLevel(new LevelStatistics.Statistics { levelIndex = 8 });
        statistics.SetStatisticsForLevel(new LevelStatistics.Statistics { levelIndex = 9 });
        host.Runtime.SetFocus(false);
        statistics.SetStatisticsForLevel(new LevelStatistics.Statistics { levelIndex = 8 });

        statistics.ClearStatistic(8);

        Assert.Null(statistics.GetStatisticsForLevel(8));
        Assert.NotNull(statistics.GetStatisticsForLevel(9));
        Assert.False(host.Runtime.Prefs.IsDirty);
    }

    [Theory]
    [InlineData("{\"levelIndex\": 3, \"time\": ")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"time\": \"12,5\"}")]
    [InlineData("{\"mainWordsFounded\": 4}")]
    [InlineData("{\"clicksCount\": 1.5}")]
    public void Damaged_stored_text_reads_as_no_record(string text)
    {
        host.Runtime.Prefs.SetString("Level_Statistics_3", text);

        Assert.Null(statistics.GetStatisticsForLevel(3));
    }

    [Fact]
    public void A_level_never_played_has_no_record()
    {
        Assert.Null(statistics.GetStatisticsForLevel(12));
    }

    [Fact]
    public void Stored_members_are_read_in_any_order_and_unknown_ones_are_ignored()
    {
        host.Runtime.Prefs.SetString("Level_Statistics_6", "{\"lastSphereRotation_z\": 9.5, \"extra\": [1], \"CoinsCount\": 3, \"mainWordsFounded\": [2, 1], \"levelIndex\": 6}");

        var record = statistics.GetStatisticsForLevel(6);

        Assert.NotNull(record);
        Assert.Equal((6, 3, -1, 9.5f), (record.levelIndex, record.CoinsCount, record.lastHintWordId, record.lastSphereRotation_z));
        Assert.Equal([2, 1], record.mainWordsFounded);
    }

    [Fact]
    public void The_shared_holder_hands_out_the_store_it_was_given()
    {
        var holder = new LastLevelStatistics();
        Assert.Null(holder.Get);

        holder.Put(statistics);

        Assert.Same(statistics, holder.Get);
    }

    [Fact]
    public void A_record_is_always_kept_under_its_own_levels_key()
    {
        // Fault guarded: a record whose levelIndex differed from its key was saved under the wrong key from then on.
        host.Runtime.Prefs.SetString(LevelStatistics.KeyFor(12), """{"levelIndex":5,"time":3,"mainWordsFounded":[0,0,1]}""");

        var record = statistics.GetStatisticsForLevel(12)!;
        statistics.SetStatisticsForLevel(record);
        statistics.Save();

        Assert.Equal(12, record.levelIndex);
        Assert.Equal([0, 1], record.mainWordsFounded);
        Assert.False(host.Runtime.Prefs.HasKey(LevelStatistics.KeyFor(5)));
        Assert.Contains("\"levelIndex\":12", host.Runtime.Prefs.GetString(LevelStatistics.KeyFor(12)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"levelIndex\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"mainWordsFounded\":7}")]
    [InlineData("{\"clicksCount\":1e40}")]
    public void A_record_that_does_not_parse_is_logged_and_the_level_starts_afresh(string stored)
    {
        // Fault guarded: a record that did not parse was dropped without a log line.
        host.Runtime.Prefs.SetString(LevelStatistics.KeyFor(9), stored);

        Assert.Null(statistics.GetStatisticsForLevel(9));
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("level 9", StringComparison.Ordinal));
    }
}
