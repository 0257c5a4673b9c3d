namespace Orbwords.Tools.LevelGenerator;

/// <summary>
/// How much a level asks besides its quote words: bonus words (as many as fit, up to <see cref="ExtraWords"/>;
/// a layout with fewer than <see cref="WantedExtraWords"/> is kept only when six passing layouts have none with more),
/// decoy letters, and how often a quote word is laid across another one on a shared letter.
/// </summary>
internal sealed record Difficulty(int ExtraWords, int Decoys, double ShareChance, int MinExtraLength, int MaxExtraLength)
{
    public int WantedExtraWords => Math.Min(ExtraWords, 2);

    /// <summary>More letters than this crowd the sphere.</summary>
    public const int MaxLetters = 36;

    /// <summary>Letters the level may hold in all: few on the first levels, the full sphere from level 24 on.</summary>
    public static int LetterBudget(int level) => level <= 2 ? 12 : Math.Min(MaxLetters, 12 + level);

    /// <summary>How far a free word's row may lean from the snap's roll, in degrees (the window is 20°).</summary>
    public const float FreeRoll = 6f;

    /// <summary>The same for a word laid across another one, whose roll the crossing decides.</summary>
    public const float CrossingRoll = 8f;

    public static Difficulty ForLevel(int level) => level switch
    {
        <= 2 => new Difficulty(0, 2, 0, 3, 5),
        3 => new Difficulty(0, 3, 0, 3, 5),
        <= 5 => new Difficulty(1, 3, 0, 3, 5),
        <= 9 => new Difficulty(1, 3, 0.3, 3, 5),
        <= 19 => new Difficulty(2, 4, 0.4, 3, 5),
        <= 29 => new Difficulty(2, 4, 0.5, 4, 6),
        _ => new Difficulty(3, 4, 0.6, 4, 6),
    };
}
