namespace Orbwords.Game.Record;

/// <summary>
/// Where the level overview takes chapters from: the shipped levels are one source; level packs the player
/// brings in can be another. Each source reads its chapters fresh when asked and starts its own levels.
/// </summary>
public interface ILevelChapterSource
{
    IReadOnlyList<LevelChapter> ReadChapters();

    /// <summary>Starts the level from the menu; false when it cannot be played now.</summary>
    bool Open(ChapterLevel level);

    /// <summary>What the player should know about this source's levels (a file that could not be read, a refused level).</summary>
    IReadOnlyList<string> ReadNotices() => [];
}
