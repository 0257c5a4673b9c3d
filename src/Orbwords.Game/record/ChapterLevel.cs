namespace Orbwords.Game.Record;

/// <summary>A level in a chapter, as the overview shows it.</summary>
public readonly record struct ChapterLevel(int Number, ChapterLevelState State, bool IsCurrent);
