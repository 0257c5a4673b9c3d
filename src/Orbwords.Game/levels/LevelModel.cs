namespace GameFlow.Models;

/// <summary>One level's description: settings and content. Its fields arrive with the level loader.</summary>
public sealed class LevelModel
{
    public int levelNumber = -1;
}
