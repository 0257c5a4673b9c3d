using System.Globalization;
using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Daily;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.Record;

/// <summary>The player's record: levels won, words found, hints, time and the daily streak, summed as it opens.</summary>
public sealed class StatisticsPanel : RecordPanel
{
    public const string Title = "Your record";

    private readonly List<(string Caption, UiText Value)> rows = [];

    public RecordTotals? Shown { get; private set; }

    public static StatisticsPanel Create(GameObject parent)
    {
        var holder = Child(parent, "Statistics");
        var panel = holder.AddComponent<StatisticsPanel>();
        var (card, look) = BuildFrame(panel, holder, "StatisticsCard", Title);
        string[] captions =
        [
            "Levels won", "Replays won", "Quote words found", "Extra words found", "Words in your book", "Hints used",
            "Time played", "Fastest win", "Daily streak", "Best daily streak", "Daily spheres finished",
        ];
        var y = 400f;
        foreach (var caption in captions)
        {
            Label(card, caption + "Caption", caption, 42, look.Ink, new Vector2(540, 76), new Vector2(-150, y), Engine.UiTextAlignment.Left);
            var value = Label(card, caption + "Value", string.Empty, 42, look.Ink, new Vector2(300, 76), new Vector2(270, y), Engine.UiTextAlignment.Right);
            panel.rows.Add((caption, value));
            y -= 78f;
        }

        return panel;
    }

    public override void Refresh()
    {
        var container = Runtime.Container;
        var statistics = container.TryResolve<ILevelManager>(out var flow) && flow is LevelManager manager ? manager.LevelStatistics : null;
        var daily = container.Resolve<DailySphere>();
        var totals = RecordTotals.Read(statistics, container.Resolve<LevelIndexStore>(), container.Resolve<LevelRewardLedger>(), container.Resolve<PlayerRecord>(), container.Resolve<WordCollection>(), daily.Record, daily.Today);
        Shown = totals;
        string[] values =
        [
            Of(totals.LevelsWon) + " / " + Of(totals.LevelCount), Of(totals.ReplaysWon), Of(totals.QuoteWords), Of(totals.ExtraWords),
            Of(totals.Collected), Of(totals.HintsUsed), PlayResult.Clock(totals.TotalTime),
            totals.BestTime > 0f ? PlayResult.Clock(totals.BestTime) : "—", Days(totals.DailyStreak), Days(totals.BestDailyStreak), Of(totals.DailiesFinished),
        ];
        for (var i = 0; i < rows.Count && i < values.Length; i++)
        {
            rows[i].Value.Text = values[i];
        }
    }

    private static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Days(int days) => days == 1 ? "1 day" : Of(days) + " days";
}
