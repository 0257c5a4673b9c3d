namespace Orbwords.Game.Record;

/// <summary>One chapter of the level overview: its title and its levels, read from its source when asked.</summary>
public sealed record LevelChapter(ILevelChapterSource Source, string Title, IReadOnlyList<ChapterLevel> Levels)
{
    public int SolvedCount
    {
        get
        {
            var solved = 0;
            foreach (var level in Levels)
            {
                solved += level.State == ChapterLevelState.Solved ? 1 : 0;
            }

            return solved;
        }
    }
}
