namespace Orbwords.Engine;

/// <summary>Like <see cref="WaitSeconds"/> but in unscaled time, so it runs out while the game is paused.</summary>
public sealed class WaitSecondsUnscaled
{
    public WaitSecondsUnscaled(float seconds) => Seconds = seconds > 0f ? seconds : 0f;

    public float Seconds { get; }
}
