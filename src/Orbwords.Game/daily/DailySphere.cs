using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Daily;

/// <summary>
/// The daily sphere: today's level from the pool, played from the menu outside the chapters. Its win pays
/// coins as a level of its number does, once a day; finishing it again that day pays nothing. Its level
/// records are kept under the date, and the record of an earlier day is dropped when a new day's starts.
/// </summary>
public sealed class DailySphere
{
    /// <summary>A daily level is played as a level past the tutorials, whatever number its file gives.</summary>
    public const int FirstPlayNumber = 19;

    public const string RecordKeyPrefix = "Daily_Statistics_";
    public const string LastRecordKey = "DAILY_RECORD_KEY";
    public const string NoPoolText = "No daily sphere today";

    private readonly Runtime runtime;
    private readonly DailyPool pool;
    private readonly DailyRecord record;

    public DailySphere(Runtime runtime, DailyPool pool, DailyRecord record)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        this.pool = pool;
        this.record = record;
    }

    public DailyRecord Record => record;

    /// <summary>The player's date now (the runtime's calendar, which tests may replace).</summary>
    public DateOnly Today => runtime.Container.Resolve<IGameCalendar>().Today;

    public bool HasPool => pool.Size > 0;

    /// <summary>The date of the daily sphere on screen (or just finished); none before one starts.</summary>
    public DateOnly? PlayingDate { get; private set; }

    /// <summary>Starts today's sphere; false (logged, with the reason for the player in <paramref name="problem"/>) when it cannot.</summary>
    public bool TryStart(out string problem)
    {
        var today = Today;
        if (!pool.TryLoad(today, out var level, out var file) || level is null)
        {
            problem = HasPool ? "Today's sphere could not be opened" : NoPoolText;
            Log.Error(HasPool
                ? string.Create(CultureInfo.InvariantCulture, $"The daily sphere of {DailyRecord.Text(today)} (daily/{file}) could not be loaded")
                : "The daily sphere has no levels: content/daily is empty or missing");
            return false;
        }

        if (!runtime.Container.TryResolve<ILevelManager>(out var flow) || flow is not LevelManager manager)
        {
            problem = "The game is not ready yet";
            return false;
        }

        var format = RecordKeyPrefix + DailyRecord.Text(today) + "_{0}";
        var number = Math.Max(FirstPlayNumber, level.number);
        DropEarlierDayRecord(string.Format(CultureInfo.InvariantCulture, format, number));
        // Finished today already: it is played again from the start, and pays nothing.
        var play = new SidePlay(SidePlayKind.Daily, number, level, format, _ => record.TryMarkPaid(today), StartsAfresh: record.IsFinished(today), Title: DailyPanel.Title);
        if (!manager.PlayOutside(play))
        {
            problem = "Finish or leave the level first";
            return false;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Daily sphere {DailyRecord.Text(today)}: daily/{file}, played as level {number}"));
        PlayingDate = today;
        problem = string.Empty;
        return true;
    }

    /// <summary>The statistics reset: the level record of the last day's sphere goes; its streak and results stay.</summary>
    public void DropDayRecord()
    {
        var prefs = runtime.Prefs;
        var key = prefs.GetString(LastRecordKey);
        if (key.Length > 0)
        {
            prefs.DeleteKey(key);
        }

        prefs.DeleteKey(LastRecordKey);
    }

    private void DropEarlierDayRecord(string key)
    {
        var prefs = runtime.Prefs;
        var earlier = prefs.GetString(LastRecordKey);
        if (earlier.Length > 0 && earlier != key)
        {
            prefs.DeleteKey(earlier);
        }

        prefs.SetString(LastRecordKey, key);
    }
}
