namespace Orbwords.Game.Flow;

/// <summary>What a level played outside the chapters is.</summary>
public enum SidePlayKind
{
    Replay,
    Daily,

    /// <summary>A level of an imported level pack.</summary>
    Pack,
}
