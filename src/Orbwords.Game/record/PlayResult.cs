using System.Globalization;

namespace Orbwords.Game.Record;

/// <summary>One won level as the player may share it: nothing in it names the player.</summary>
/// <param name="Date">The daily sphere's date; none for a level of the chapters.</param>
public sealed record PlayResult(int Level, DateOnly? Date, int WordsFound, int WordsTotal, int Extras, float Seconds)
{
    public const string GameName = "Orbwords";

    /// <summary>"Orbwords daily 2027-01-04 — 5/5 words, 3 extra, 2:31", or "Orbwords level 12 — …" for a level.</summary>
    public string ShareLine
    {
        get
        {
            var what = Date is { } date
                ? "daily " + Daily.DailyRecord.Text(date)
                : "level " + Level.ToString(CultureInfo.InvariantCulture);
            return string.Create(CultureInfo.InvariantCulture, $"{GameName} {what} — {WordsFound}/{WordsTotal} words, {Extras} extra, {Clock(Seconds)}");
        }
    }

    /// <summary>Play time as m:ss, or h:mm:ss from an hour on.</summary>
    public static string Clock(float seconds)
    {
        var total = (int)MathF.Round(MathF.Max(0f, seconds));
        var hours = total / 3600;
        var minutes = total / 60 % 60;
        var rest = total % 60;
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes:00}:{rest:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest:00}");
    }
}
