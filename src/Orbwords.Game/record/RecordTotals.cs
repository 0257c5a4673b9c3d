using Orbwords.Game.Daily;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;

namespace Orbwords.Game.Record;

/// <summary>The figures of the statistics screen, summed when it opens from the levels' records and the player's own.</summary>
public sealed record RecordTotals(int LevelsWon, int LevelCount, int ReplaysWon, int QuoteWords, int ExtraWords, int Collected, int HintsUsed, float TotalTime, float BestTime, int DailyStreak, int BestDailyStreak, int DailiesFinished)
{
    public static RecordTotals Read(LevelStatistics? statistics, LevelIndexStore levels, LevelRewardLedger ledger, PlayerRecord record, WordCollection collection, DailyRecord daily, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(ledger);
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(daily);
        var won = 0;
        var quoteWords = 0;
        var extraWords = 0;
        var time = record.ReplayTime + daily.TotalTime;
        var best = record.BestTime;
        if (daily.BestTime > 0f && (best <= 0f || daily.BestTime < best))
        {
            best = daily.BestTime;
        }

        for (var level = 1; level <= levels.MaxLevel; level++)
        {
            var paid = ledger.IsPaid(level);
            won += paid ? 1 : 0;
            if (statistics?.GetFirstPlayRecord(level) is not { } stats)
            {
                continue;
            }

            quoteWords += stats.mainWordsFounded.Count;
            extraWords += stats.bonusWordsFounded.Count;
            time += stats.time;

            // A first win of an older save counts for the fastest too.
            if (paid && stats.time > 0f && (best <= 0f || stats.time < best))
            {
                best = stats.time;
            }
        }

        return new RecordTotals(won, levels.MaxLevel, record.ReplaysWon, quoteWords, extraWords, collection.Words.Count, record.HintsUsed, time, best, daily.StreakOn(today), daily.BestStreak, daily.DaysFinished);
    }
}
