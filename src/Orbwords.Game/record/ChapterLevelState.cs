namespace Orbwords.Game.Record;

/// <summary>How the overview shows a level.</summary>
public enum ChapterLevelState
{
    /// <summary>Not reached yet: shown, not playable.</summary>
    Locked,

    /// <summary>The level to play next.</summary>
    Open,

    /// <summary>Won before: replayable, paying nothing.</summary>
    Solved,
}
