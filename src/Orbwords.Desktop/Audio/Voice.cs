using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>What the device holds for one source: its clip loaded one way or another.</summary>
internal abstract class Voice : IDisposable
{
    protected Voice(AudioClip clip, bool loops)
    {
        Clip = clip;
        Loops = loops;
    }

    public AudioClip Clip { get; }

    public bool Loops { get; }

    public abstract void Play(float volume);

    public abstract void Stop();

    public abstract void SetVolume(float volume);

    /// <summary>Called every frame on the main thread; streaming voices top up their buffers here.</summary>
    public virtual void Refill()
    {
    }

    public abstract void Dispose();
}
