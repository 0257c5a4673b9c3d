using Orbwords.Engine;
using Orbwords.Game.Daily;
using Orbwords.Game.Record;

namespace Orbwords.Game.Tests.Daily;

public sealed class DailyRecordTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orbwords-daily-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("", "2027-01-04", 0)]
    [InlineData("2027-01-04", "2027-01-04", 1)]
    [InlineData("2027-01-02,2027-01-03,2027-01-04", "2027-01-04", 3)]
    [InlineData("2027-01-02,2027-01-03", "2027-01-04", 2)] // today not played yet: yesterday's streak stands
    [InlineData("2027-01-01,2027-01-02", "2027-01-04", 0)] // a day missed
    [InlineData("2027-01-01,2027-01-03,2027-01-04", "2027-01-04", 2)]
    [InlineData("2026-12-31,2027-01-01", "2027-01-01", 2)] // across the year's end
    public void The_streak_counts_finished_days_back_from_today(string finished, string today, int streak)
    {
        var record = new DailyRecord(Store(), saver: null);
        foreach (var day in finished.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            record.NoteFinished(DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture), 30f, "line");
        }

        Assert.Equal(streak, record.StreakOn(DateOnly.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_day_pays_once_and_the_record_survives_a_restart()
    {
        var store = Store();
        var record = new DailyRecord(store, saver: null);
        var day = new DateOnly(2027, 1, 4);
        Assert.True(record.TryMarkPaid(day));
        Assert.False(record.TryMarkPaid(day));
        record.NoteFinished(day, 151f, "Orbwords daily 2027-01-04 — 5/5 words, 3 extra, 2:31");
        store.Save();

        var again = new DailyRecord(new PreferenceStore(store.FilePath), saver: null);
        Assert.False(again.TryMarkPaid(day));
        Assert.True(again.TryMarkPaid(day.AddDays(1)));
        Assert.True(again.IsFinished(day));
        Assert.Equal(151f, again.BestTime);
        Assert.Equal("Orbwords daily 2027-01-04 — 5/5 words, 3 extra, 2:31", again.LastLine);
    }

    [Theory]
    [InlineData("2027-01-01", 60, 1)]
    [InlineData("2027-01-04", 60, 4)]
    [InlineData("2027-03-01", 60, 60)] // day 59
    [InlineData("2027-03-02", 60, 1)] // the pool comes round
    [InlineData("2026-12-31", 60, 60)] // before the epoch
    [InlineData("2027-01-04", 1, 1)]
    [InlineData("2027-01-04", 0, 0)]
    public void The_date_picks_its_file_by_days_since_the_epoch(string date, int poolSize, int file) =>
        Assert.Equal(file, DailyPool.FileFor(DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture), poolSize));

    [Theory]
    [InlineData(12, null, 4, 4, 2, 65.2f, "Orbwords level 12 — 4/4 words, 2 extra, 1:05")]
    [InlineData(3, "2027-01-04", 5, 5, 3, 151f, "Orbwords daily 2027-01-04 — 5/5 words, 3 extra, 2:31")]
    [InlineData(7, null, 3, 3, 0, 3725f, "Orbwords level 7 — 3/3 words, 0 extra, 1:02:05")]
    [InlineData(7, null, 3, 3, 0, 0f, "Orbwords level 7 — 3/3 words, 0 extra, 0:00")]
    public void The_shared_line_names_the_level_or_date_the_words_and_the_time(int level, string? date, int found, int total, int extras, float seconds, string line)
    {
        DateOnly? day = date is null ? null : DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(line, new PlayResult(level, day, found, total, extras, seconds).ShareLine);
    }

    private PreferenceStore Store() => new(Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json"));
}
