using System.Globalization;
using System.Text;
using Orbwords.Engine;

namespace Orbwords.Game.Levels.Coins;

/// <summary>
/// Which levels have paid their win reward, kept in one runtime's preference store (as "3,4,5"): a level pays
/// once, ever, however often it is won again. The mark goes into the same save as the coins it paid.
/// </summary>
public sealed class LevelRewardLedger
{
    public const string Key = "LEVEL_REWARDS_PAID";

    private readonly PreferenceStore prefs;
    private readonly HashSet<int> paid = [];
    private bool isRead;

    public LevelRewardLedger(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        this.prefs = prefs;
    }

    /// <summary>
    /// False while the editor test-plays a level: its wins are not kept, so they pay nothing and mark nothing.
    /// Set by the level flow only.
    /// </summary>
    public bool PaysRewards { get; set; } = true;

    /// <summary>
    /// While a level is played outside the chapters (the daily sphere) this decides whether its win pays,
    /// in place of the list of levels; set by the level flow only.
    /// </summary>
    public Func<int, bool>? PaysInstead { get; set; }

    public bool IsPaid(int level)
    {
        Read();
        return paid.Contains(level);
    }

    /// <summary>Marks the level paid; false when it had been paid before or rewards are off (nothing is paid then).</summary>
    public bool TryMarkPaid(int level)
    {
        if (!PaysRewards)
        {
            return false;
        }

        if (PaysInstead is { } instead)
        {
            return instead(level);
        }

        Read();
        if (!paid.Add(level))
        {
            return false;
        }

        prefs.SetString(Key, Write());
        return true;
    }

    private void Read()
    {
        if (isRead)
        {
            return;
        }

        isRead = true;
        foreach (var part in prefs.GetString(Key).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            {
                paid.Add(level);
            }
            else
            {
                Log.Warning($"Ignored \"{part}\" in the stored list of paid level rewards.");
            }
        }
    }

    private string Write()
    {
        var levels = new List<int>(paid);
        levels.Sort();
        var text = new StringBuilder();
        foreach (var level in levels)
        {
            if (text.Length > 0)
            {
                text.Append(',');
            }

            text.Append(level.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
