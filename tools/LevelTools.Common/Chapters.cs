namespace Orbwords.Tools.Levels;

/// <summary>
/// The levels come in chapters of 25. The first two (levels 1 to 50) climb as one run; from level 51 each
/// chapter climbs on its own and opens a little below where the one before ended, so a player who starts a
/// chapter gets a breather before it asks more than the last one did.
/// </summary>
public static class Chapters
{
    public const int Size = 25;

    /// <summary>The last level of the one long climb; chapters after it follow the saw-tooth.</summary>
    public const int LastClimbLevel = 50;

    /// <summary>The letters the first chapter after the climb opens with; each later chapter opens one higher.</summary>
    public const int FirstOpeningLetters = 41;

    /// <summary>How many letters a chapter after the climb adds from its first level to its last.</summary>
    public const int LettersPerChapter = 6;

    /// <summary>The most letters a chapter's first level may stand below the last level of the chapter before.</summary>
    public const int MaxOpeningDrop = 12;

    /// <summary>
    /// Bonus words a level past the climb holds at least. The generator asks four, as the climb's last levels
    /// hold, and keeps fewer only where its quote's rows leave no room (a few six-word quotes keep two).
    /// </summary>
    public const int MinBonusWords = 2;

    public const int WantedBonusWords = 4;

    public static int Of(int level) => ((level - 1) / Size) + 1;

    /// <summary>0 for a chapter's first level, <see cref="Size"/> − 1 for its last.</summary>
    public static int PositionOf(int level) => (level - 1) % Size;

    public static bool IsSawTooth(int level) => level > LastClimbLevel && !DailyPool.IsDaily(level);

    /// <summary>The letters a saw-tooth level aims at: its chapter's opening figure, rising evenly to the chapter's end.</summary>
    public static int LetterTarget(int level)
    {
        var opening = FirstOpeningLetters + Of(level) - Of(LastClimbLevel + 1);
        return opening + ((PositionOf(level) * LettersPerChapter) + ((Size - 1) / 2)) / (Size - 1);
    }
}
