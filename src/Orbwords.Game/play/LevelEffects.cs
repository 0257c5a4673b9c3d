using Orbwords.Engine;

namespace GameFlow.Game.Levels.Level;

/// <summary>Level-wide effects that follow the win state (win particles and the like).</summary>
public sealed class LevelFxHandler : Component
{
    public bool IsWinVisual { get; private set; }

    public void AffectVisual(bool isWin) => IsWinVisual = isWin;
}

/// <summary>The effect played when a won level hands over to the quote.</summary>
public sealed class EndLevelFxHandler : Component
{
    public int PlayCount { get; private set; }

    public void Play() => PlayCount++;
}

/// <summary>Highlights found words that are held in line again.</summary>
public sealed class AlreadyCompletedWordsController : Component
{
    public void Prepare()
    {
    }

    public void Step()
    {
    }
}

/// <summary>The frame around the play area; comes in at level start and pulses on completions.</summary>
public sealed class LevelZoneController : Component
{
    public bool IsShown { get; private set; }

    public bool IsBig { get; private set; }

    public void Position(Camera? levelCamera)
    {
    }

    public void Show(bool isBig)
    {
        IsShown = true;
        IsBig = isBig;
    }

    public void Hide() => IsShown = false;
}
