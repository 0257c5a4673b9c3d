using System.Collections.Frozen;

namespace Orbwords.Game.Analytics;

/// <summary>Total play time across launches, and the milestone reports it crosses.</summary>
public sealed partial class GameEventsController
{
    /// <summary>Play-time milestones: minutes of total play time and the event each one reports.</summary>
    public static IReadOnlyDictionary<int, string> PlayTimeEvents { get; } = new Dictionary<int, string>
    {
        [5] = "playtime5",
        [10] = "playtime10",
        [15] = "playtime15",
        [20] = "playtime20",
        [30] = "playtime30",
        [60] = "playtime60",
        [120] = "playtime120",
        [240] = "playtime240",
    }.ToFrozenDictionary();

    private float? lastSendAnalyticsTime;

    /// <summary>
    /// Total play time in seconds, scaled; read from the store once, then written on every change, but only
    /// once the player has agreed: before that (and after a refusal) it is counted in memory only.
    /// </summary>
    public float LastSendAnalyticsTime
    {
        get => lastSendAnalyticsTime ??= Runtime.Prefs.GetFloat(LastSendAnalyticsTimeKey, 0f);
        set
        {
            lastSendAnalyticsTime = value;
            if (Consent.IsPrivacyAccepted)
            {
                // Not flushed: the store reaches the disk with the next flush, on focus loss or on quit.
                Runtime.Prefs.SetFloat(LastSendAnalyticsTimeKey, value);
            }
        }
    }

    public void FrameUpdate()
    {
        var before = LastSendAnalyticsTime;
        var after = before + Runtime.Clock.DeltaTime;
        LastSendAnalyticsTime = after;
        if (MathF.Floor(after) != MathF.Floor(before))
        {
            CheckPlayTime(before, after);
        }
    }

    /// <summary>
    /// Reports every milestone minute passed between the two play times. Walking the minutes, rather than
    /// looking only at the last second, keeps a frame longer than a second (a hitch at a high time scale)
    /// from skipping a milestone.
    /// </summary>
    private void CheckPlayTime(float before, float after)
    {
        var fromMinute = (int)MathF.Floor(MathF.Max(0f, before) / 60f);
        var toMinute = (int)MathF.Floor(after / 60f);
        for (var minute = fromMinute + 1; minute <= toMinute; minute++)
        {
            if (PlayTimeEvents.TryGetValue(minute, out var key))
            {
                Report(key);
            }
        }
    }
}
