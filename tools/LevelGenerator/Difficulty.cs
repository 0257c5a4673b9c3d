using Orbwords.Tools.Levels;

namespace Orbwords.Tools.LevelGenerator;

/// <summary>
/// How much a level asks besides its quote words: bonus words (all of <see cref="ExtraWords"/> wanted; a layout
/// with fewer is kept only when the passing layouts compared have none with more), decoy letters, and how often
/// a quote word is laid across another one on a shared letter.
/// </summary>
internal sealed record Difficulty(int ExtraWords, int Decoys, double ShareChance, int MinExtraLength, int MaxExtraLength)
{
    public int WantedExtraWords => ExtraWords;

    /// <summary>More letters than this crowd the sphere: words (quote and bonus) may take the sphere up to it.</summary>
    public const int MaxLetters = 50;

    /// <summary>Decoys fill a layout up to this many letters at most.</summary>
    public const int MaxDecoyFill = 40;

    /// <summary>
    /// Letters the level aims at: few on the tutorial levels, then one more a level up to the cap. Decoys fill a
    /// layout up to it (and up to one below the previous level's count, so the climb never dips).
    /// </summary>
    public static int LetterBudget(int level) => level <= 2 ? 12
        : DailyPool.IsDaily(level) ? DailyPool.LetterTarget
        : Chapters.IsSawTooth(level) ? Chapters.LetterTarget(level)
        : Math.Min(MaxDecoyFill, 10 + level);

    /// <summary>
    /// The most letters words may take a layout to. On the climb, the sphere's cap. Past it and in the daily pool,
    /// one above the level's aim, or up to the floor the levels before it set plus one, so one level's long words
    /// never lift the floor of all that follow it in the chapter.
    /// </summary>
    public static int MostLetters(int level, int floor) => Chapters.IsSawTooth(level) || DailyPool.IsDaily(level)
        ? Math.Min(MaxLetters, Math.Max(LetterBudget(level), floor) + 1)
        : MaxLetters;

    /// <summary>How far a free word's row may lean from the snap's roll, in degrees (the window is 20°).</summary>
    public const float FreeRoll = 6f;

    /// <summary>The same for a word laid across another one, whose roll the crossing decides.</summary>
    public const float CrossingRoll = 8f;

    /// <summary>Decoys a layout may take beyond its plan to reach the letters it needs.</summary>
    public const int MaxExtraDecoys = 8;

    /// <summary>
    /// Past the climb the decoys make up most of a level's rise, so a layout starts with more of them; the
    /// crossings grow through each chapter. The daily levels sit where the middle of the game does.
    /// </summary>
    public static Difficulty ForLevel(int level) => level switch
    {
        _ when DailyPool.IsDaily(level) => new Difficulty(LevelSetRules.MinBonusWords(level), 6, 0.6, 3, 6),
        _ when Chapters.IsSawTooth(level) => new Difficulty(Chapters.WantedBonusWords, 6, 0.6 + (0.25 * Chapters.PositionOf(level) / (Chapters.Size - 1)), 3, 6),
        <= 2 => new Difficulty(0, 2, 0, 3, 5),
        3 => new Difficulty(0, 3, 0, 3, 5),
        <= 9 => new Difficulty(LevelSetRules.MinBonusWords(level), 3, 0.3, 3, 5),
        <= 29 => new Difficulty(LevelSetRules.MinBonusWords(level), 3, 0.5, 3, 6),
        <= 39 => new Difficulty(LevelSetRules.MinBonusWords(level), 3, 0.6, 3, 6),
        _ => new Difficulty(LevelSetRules.MinBonusWords(level), 3, 0.8, 3, 6),
    };
}
