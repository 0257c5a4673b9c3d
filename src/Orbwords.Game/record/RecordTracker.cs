using Orbwords.Engine;
using Orbwords.Game.App.Events;
using Orbwords.Game.Daily;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Flow;

namespace Orbwords.Game.Record;

/// <summary>
/// Keeps the player's record as the game goes: an extra word found joins the collection, a hint counts, a won
/// level notes its time (a replay's apart, the daily sphere's in its own record) and leaves its shareable
/// result. It hooks itself to the level flow once the flow exists; the editor's test play counts nothing.
/// </summary>
public sealed class RecordTracker
{
    private readonly Runtime runtime;
    private readonly WordCollection collection;
    private readonly PlayerRecord record;
    private readonly DailySphere daily;
    private readonly Action onFrame;
    private readonly Action<int> onLevelWon;
    private readonly Action<int, bool> onWordFound;
    private readonly Action onHintUsed;
    private LevelManager? flow;

    public RecordTracker(Runtime runtime, WordCollection collection, PlayerRecord record, DailySphere daily)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        this.collection = collection;
        this.record = record;
        this.daily = daily;
        onFrame = TryAttach;
        onLevelWon = OnLevelWon;
        onWordFound = OnWordFound;
        onHintUsed = OnHintUsed;
        runtime.FrameStarting += onFrame;
    }

    /// <summary>The last level won this run, as it can be shared; none before the first win.</summary>
    public PlayResult? LastResult { get; private set; }

    private void TryAttach()
    {
        if (!runtime.Container.TryResolve<ILevelManager>(out var found) || found is not LevelManager manager || manager.LevelController is not { } level)
        {
            return;
        }

        runtime.FrameStarting -= onFrame;
        flow = manager;
        level.LevelWon += onLevelWon;
        if (manager.LevelStatistics is { } statistics)
        {
            statistics.Cleared += daily.DropDayRecord;
        }

        // An older save's words join the collection now, under the loading screen, not at the first extra
        // word of a level, where reading every level's file would stall the frame.
        collection.Load();
        if (runtime.Container.TryResolve<IEventManager>(out var events) && events.Get<IGameEvents>() is { } game)
        {
            game.OnSphereCanMagnetize += onWordFound;
            game.OnHintUsed += onHintUsed;
        }
    }

    private bool Counts => flow is { IsTestPlay: false };

    private void OnWordFound(int wordId, bool isMainWord)
    {
        if (isMainWord || !Counts || flow?.PlayedLevel is not { } level)
        {
            return;
        }

        foreach (var word in level.content.wordsContent.additionalWords)
        {
            if (word.id == wordId)
            {
                collection.Add(level.GetWordString(word, toLower: false));
                return;
            }
        }
    }

    private void OnHintUsed()
    {
        if (Counts)
        {
            record.NoteHint();
        }
    }

    private void OnLevelWon(int level)
    {
        if (!Counts || flow?.LevelController?.StatisticForCurrentLevel is not { } stats)
        {
            return;
        }

        var side = flow.RunningSidePlay;
        var isDaily = side?.Kind == SidePlayKind.Daily && daily.PlayingDate is not null;
        var total = flow.PlayedLevel?.content.wordsContent.quoteWords.Count ?? stats.mainWordsFounded.Count;
        var result = new PlayResult(level, isDaily ? daily.PlayingDate : null, stats.mainWordsFounded.Count, total, stats.bonusWordsFounded.Count, stats.time);
        LastResult = result;
        record.NoteWin(stats.time, side?.Kind == SidePlayKind.Replay);
        if (isDaily)
        {
            daily.Record.NoteFinished(daily.PlayingDate!.Value, stats.time, result.ShareLine);
        }
    }
}
