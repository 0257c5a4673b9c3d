namespace Orbwords.Engine;

/// <summary>
/// What turns audio sources into sound: the desktop's device, or the silent stand-in of headless runs.
/// Sources keep their own play state and time; a backend only follows what they ask for.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound actually reaches a device.</summary>
    bool HasDevice { get; }

    /// <summary>The source starts its clip from the beginning (it was stopped first if it was sounding).</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The source's <see cref="AudioSource.OutputVolume"/> changed.</summary>
    void VolumeChanged(AudioSource source);

    /// <summary>The source is gone; whatever the backend holds for it can be freed.</summary>
    void Release(AudioSource source);
}
