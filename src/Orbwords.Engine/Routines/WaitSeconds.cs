namespace Orbwords.Engine;

/// <summary>Yield from a routine to resume once <see cref="Seconds"/> of scaled game time have passed.</summary>
/// <remarks>Time counts from the frame after the yield; it resumes on a later frame even for 0 seconds.
/// Holds no progress of its own, so one instance can be yielded again and again.</remarks>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds > 0f ? seconds : 0f;

    public float Seconds { get; }
}
