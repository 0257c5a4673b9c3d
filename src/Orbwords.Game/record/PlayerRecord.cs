using Orbwords.Engine;
using Orbwords.Game.App.Prefs;

namespace Orbwords.Game.Record;

/// <summary>
/// What the levels' own records do not keep: hints used, replays won and their time, the fastest win. Each is
/// its own key in the preference store (absent in an older save, which then reads as nothing yet) and is
/// saved with the progress.
/// </summary>
public sealed class PlayerRecord
{
    public const string HintsKey = "RECORD_HINTS_USED";
    public const string ReplaysKey = "RECORD_REPLAYS_WON";
    public const string ReplayTimeKey = "RECORD_REPLAY_TIME";
    public const string BestTimeKey = "RECORD_BEST_TIME";

    private readonly PreferenceStore prefs;
    private readonly ProgressSaver? saver;

    public PlayerRecord(PreferenceStore prefs, ProgressSaver? saver)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        this.prefs = prefs;
        this.saver = saver;
    }

    public int HintsUsed => prefs.GetInt(HintsKey);

    public int ReplaysWon => prefs.GetInt(ReplaysKey);

    /// <summary>Seconds played in replays.</summary>
    public float ReplayTime => prefs.GetFloat(ReplayTimeKey);

    /// <summary>The fastest win in seconds, of any level, replay or daily sphere; 0 before the first.</summary>
    public float BestTime => prefs.GetFloat(BestTimeKey);

    public void NoteHint()
    {
        prefs.SetInt(HintsKey, HintsUsed + 1);
        saver?.RequestSave();
    }

    public void NoteWin(float seconds, bool isReplay)
    {
        if (isReplay)
        {
            prefs.SetInt(ReplaysKey, ReplaysWon + 1);
            prefs.SetFloat(ReplayTimeKey, ReplayTime + seconds);
        }

        if (seconds > 0f && (BestTime <= 0f || seconds < BestTime))
        {
            prefs.SetFloat(BestTimeKey, seconds);
        }

        saver?.RequestSave();
    }
}
