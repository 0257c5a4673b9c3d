using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Prefs;

namespace Orbwords.Game.Daily;

/// <summary>
/// The daily sphere's own record in the preference store, saved with the progress: the days it was finished
/// (for the streak), the day whose reward was paid, the fastest finish and the last result line.
/// </summary>
public sealed class DailyRecord
{
    public const string DaysKey = "DAILY_DAYS_FINISHED";
    public const string PaidKey = "DAILY_PAID_ON";
    public const string BestTimeKey = "DAILY_BEST_TIME";
    public const string LastLineKey = "DAILY_LAST_LINE";
    public const string BestStreakKey = "DAILY_BEST_STREAK";
    public const string TotalTimeKey = "DAILY_TOTAL_TIME";
    public const string DateFormat = "yyyy-MM-dd";

    private readonly PreferenceStore prefs;
    private readonly ProgressSaver? saver;
    private readonly SortedSet<DateOnly> days = [];
    private bool isRead;

    public DailyRecord(PreferenceStore prefs, ProgressSaver? saver)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        this.prefs = prefs;
        this.saver = saver;
    }

    public static string Text(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>How many days' spheres were finished.</summary>
    public int DaysFinished
    {
        get
        {
            Read();
            return days.Count;
        }
    }

    public float BestTime => prefs.GetFloat(BestTimeKey);

    /// <summary>Seconds spent on finished daily spheres.</summary>
    public float TotalTime => prefs.GetFloat(TotalTimeKey);

    public int BestStreak => prefs.GetInt(BestStreakKey);

    /// <summary>The shared line of the last finished daily sphere, and its date.</summary>
    public string LastLine => prefs.GetString(LastLineKey);

    public bool IsFinished(DateOnly date)
    {
        Read();
        return days.Contains(date);
    }

    /// <summary>
    /// Days finished one after another up to <paramref name="today"/>; a streak whose last day was yesterday
    /// still stands (today can still be played), one with a day missing since is over.
    /// </summary>
    public int StreakOn(DateOnly today)
    {
        Read();
        var day = days.Contains(today) ? today : today.AddDays(-1);
        var streak = 0;
        while (days.Contains(day))
        {
            streak++;
            day = day.AddDays(-1);
        }

        return streak;
    }

    /// <summary>The day's reward is paid once: true the first time for that date, false after.</summary>
    public bool TryMarkPaid(DateOnly date)
    {
        var text = Text(date);
        if (prefs.GetString(PaidKey) == text)
        {
            return false;
        }

        prefs.SetString(PaidKey, text);
        saver?.RequestSave();
        return true;
    }

    public void NoteFinished(DateOnly date, float seconds, string line)
    {
        Read();
        days.Add(date);
        prefs.SetString(DaysKey, string.Join(',', days.Select(Text)));
        if (seconds > 0f && (BestTime <= 0f || seconds < BestTime))
        {
            prefs.SetFloat(BestTimeKey, seconds);
        }

        prefs.SetFloat(TotalTimeKey, TotalTime + MathF.Max(0f, seconds));
        prefs.SetInt(BestStreakKey, Math.Max(BestStreak, StreakOn(date)));
        prefs.SetString(LastLineKey, line);
        saver?.RequestSave();
    }

    private void Read()
    {
        if (isRead)
        {
            return;
        }

        isRead = true;
        foreach (var part in prefs.GetString(DaysKey).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (DateOnly.TryParseExact(part, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            {
                days.Add(day);
            }
            else
            {
                Log.Warning($"Ignored \"{part}\" in the stored days of the daily sphere.");
            }
        }
    }
}
