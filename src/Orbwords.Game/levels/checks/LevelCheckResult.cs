namespace Orbwords.Game.Levels.Checks;

/// <summary>What the checker found on one level: its size and every problem, empty when the level is sound.</summary>
public sealed class LevelCheckResult
{
    public LevelCheckResult(int level) => Level = level;

    public int Level { get; }

    /// <summary>Hidden words of the quote.</summary>
    public int QuoteWords { get; set; }

    public int ExtraWords { get; set; }

    public int Letters { get; set; }

    /// <summary>Letters of the hidden quote words, counted once a word.</summary>
    public int HiddenLetters { get; set; }

    /// <summary>The word-list rank of the level's rarest word (quote and extra words); 0 when not measured.</summary>
    public int RarestRank { get; set; }

    /// <summary>The rarest word itself.</summary>
    public string RarestWord { get; set; } = string.Empty;

    /// <summary>The smallest on-screen gap between two visible letters, in cap heights, at the poses that matter.</summary>
    public float MinLetterGap { get; set; } = float.PositiveInfinity;

    /// <summary>The extra words, lower case, in the level's order.</summary>
    public List<string> ExtraWordTexts { get; } = [];

    /// <summary>Rows that spell a level word from letters other than its own.</summary>
    public int InstanceLineUps { get; set; }

    /// <summary>Swept poses at which a level word reads from letters other than its own and lines up; null when not swept.</summary>
    public int? RefusedRows { get; set; }

    /// <summary>How many orientations the row sweep tested.</summary>
    public int SweptPoses { get; set; }

    /// <summary>The row sweep's time on this level.</summary>
    public TimeSpan SweepTime { get; set; }

    /// <summary>How many sphere orientations the word test ran at.</summary>
    public int PosesChecked { get; set; }

    public List<string> Problems { get; } = [];

    public bool Passed => Problems.Count == 0;
}
