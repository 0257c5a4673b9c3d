using Orbwords.Game.Levels;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Hints;

/// <summary>What a hint reads of the level it helps with; the level controller is one.</summary>
public interface IHintedLevel
{
    LevelModel? Level { get; }

    int LevelNumber { get; }

    LevelStatistics.Statistics? StatisticForCurrentLevel { get; }

    /// <summary>Quote word id → the ids of its letters.</summary>
    IReadOnlyDictionary<int, List<int>> MainWords { get; }

    /// <summary>Quote word id → whether its letters stand lined up right now.</summary>
    IReadOnlyDictionary<int, bool> LinedUpMainWords { get; }

    bool IsMainWordFilled(int id);

    List<ILevelSphereLetter> GetLettersForWord(int id, bool isMainWord);

    /// <summary>Marks (or unmarks) the word's blank in the quote, so the player sees which word the hint is for.</summary>
    void MarkInQuote(int id, bool isMarked);
}
