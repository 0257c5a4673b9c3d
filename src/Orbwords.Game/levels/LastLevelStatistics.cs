namespace GameFlow.Models;

/// <summary>A shared holder through which services reach the level statistics store.</summary>
public interface ILastLevelStatistics
{
    object? Get { get; }

    void Put(object levelStatistics);
}

public sealed class LastLevelStatistics : ILastLevelStatistics
{
    public object? Get { get; private set; }

    public void Put(object levelStatistics) => Get = levelStatistics;
}
