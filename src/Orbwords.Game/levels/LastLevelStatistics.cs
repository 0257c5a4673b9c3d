namespace GameFlow.Models;

/// <summary>A shared holder through which services reach the level statistics store.</summary>
public interface ILastLevelStatistics
{
    /// <summary>The store last handed over, or null before the level manager has put one.</summary>
    LevelStatistics? Get { get; }

    void Put(LevelStatistics levelStatistics);
}

public sealed class LastLevelStatistics : ILastLevelStatistics
{
    public LevelStatistics? Get { get; private set; }

    public void Put(LevelStatistics levelStatistics) => Get = levelStatistics;
}
