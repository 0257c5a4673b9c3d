using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;

namespace Orbwords.Game.Record;

/// <summary>
/// The shipped levels in chapters of <see cref="ChapterSize"/>, counted from the content: a level whose reward
/// was paid is solved, the level to play next is open, the rest are locked.
/// </summary>
public sealed class ShippedLevelChapters(Runtime runtime, LevelIndexStore levels, LevelRewardLedger ledger) : ILevelChapterSource
{
    public const int ChapterSize = 25;

    public IReadOnlyList<LevelChapter> ReadChapters()
    {
        var chapters = new List<LevelChapter>();
        var current = levels.LevelIndex;
        for (var first = 1; first <= levels.MaxLevel; first += ChapterSize)
        {
            var last = Math.Min(levels.MaxLevel, first + ChapterSize - 1);
            var items = new List<ChapterLevel>(last - first + 1);
            for (var number = first; number <= last; number++)
            {
                var state = ledger.IsPaid(number) ? ChapterLevelState.Solved
                    : number == current ? ChapterLevelState.Open
                    : ChapterLevelState.Locked;
                items.Add(new ChapterLevel(number, state, number == current));
            }

            var index = ((first - 1) / ChapterSize) + 1;
            chapters.Add(new LevelChapter(this, string.Create(CultureInfo.InvariantCulture, $"Chapter {index} · levels {first}–{last}"), items));
        }

        return chapters;
    }

    public bool Open(ChapterLevel level)
    {
        if (!runtime.Container.TryResolve<ILevelManager>(out var flow) || flow is not LevelManager manager || manager.CurrentState != LevelFlowState.Menu)
        {
            return false;
        }

        switch (level.State)
        {
            case ChapterLevelState.Solved:
                return manager.Replay(level.Number);
            case ChapterLevelState.Open:
                manager.PlayLevel();
                return true;
            default:
                return false;
        }
    }
}
