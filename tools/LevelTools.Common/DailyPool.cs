namespace Orbwords.Tools.Levels;

/// <summary>
/// The daily levels, content/daily/N.json. Their models carry the number <see cref="NumberOffset"/> + N, so no
/// rule that the main levels tie to a number (the tutorials of levels 1 and 2, the twist of level 3, the
/// spacing of level 28, a level's statistics) ever applies to one; the file keeps the day's plain number.
/// </summary>
public static class DailyPool
{
    public const int NumberOffset = 1000;

    /// <summary>The letters every daily level aims at: about the middle of the main levels.</summary>
    public const int LetterTarget = 38;

    /// <summary>The band a daily level's letters and hidden letters keep to.</summary>
    public const int MinLetters = 32;
    public const int MaxLetters = 44;
    public const int MinHiddenLetters = 14;
    public const int MaxHiddenLetters = 26;

    public const int BonusWords = 3;

    /// <summary>The rarest word a daily level may hold, as on the main levels before the thirties.</summary>
    public const int RarestRank = 20000;

    public static bool IsDaily(int number) => number > NumberOffset;

    public static int NumberFor(int day) => NumberOffset + day;

    /// <summary>The file number of a level: the day for a daily level, the level itself otherwise.</summary>
    public static int FileNumberOf(int number) => IsDaily(number) ? number - NumberOffset : number;
}
