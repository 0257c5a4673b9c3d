namespace Orbwords.Tools.Levels;

/// <summary>What the checker found on one level: its size and every problem, empty when the level is sound.</summary>
public sealed class LevelCheckResult
{
    public LevelCheckResult(int level) => Level = level;

    public int Level { get; }

    /// <summary>Hidden words of the quote.</summary>
    public int QuoteWords { get; set; }

    public int ExtraWords { get; set; }

    public int Letters { get; set; }

    /// <summary>How many sphere orientations the word test ran at.</summary>
    public int PosesChecked { get; set; }

    public List<string> Problems { get; } = [];

    public bool Passed => Problems.Count == 0;
}
