namespace Orbwords.Engine;

/// <summary>Yield from a routine to resume <see cref="Frames"/> frames later (at least one).</summary>
/// <remarks>Holds no progress of its own, so one instance can be kept and yielded again and again.</remarks>
public sealed class WaitFrames
{
    public WaitFrames(int frames) => Frames = frames > 1 ? frames : 1;

    public int Frames { get; }
}
