namespace Orbwords.Engine;

/// <summary>
/// Plays one clip at a time. The source keeps its own play state and position, advanced in real time (the
/// time scale does not slow sound down), so the same run reads the same state with or without a device.
/// Switching the source or its object off stops it.
/// </summary>
public sealed class AudioSource : Component, IFrameUpdate
{
    private AudioClip? clip;
    private float volume = 1f;
    private float gain = 1f;
    private int startedFrame = -1;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            Stop();
            clip = value;
        }
    }

    /// <summary>Loudness the game controls (fades, per-call levels), in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set => SetLevel(ref volume, value);
    }

    /// <summary>The source's fixed mix level from the settings, in [0, 1]; the device hears Volume × Gain.</summary>
    public float Gain
    {
        get => gain;
        set => SetLevel(ref gain, value);
    }

    public float OutputVolume => volume * gain;

    /// <summary>Start again from the beginning when the clip ends; read when the source starts.</summary>
    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float Time { get; private set; }

    /// <summary>Plays the clip from the start, restarting it if it is sounding. Without a clip, or while switched off, nothing happens.</summary>
    public void Play()
    {
        if (clip is null || !CanSound)
        {
            return;
        }

        Time = 0;
        IsPlaying = true;
        startedFrame = IsAttached ? Runtime.Clock.FrameCount : -1;
        Backend?.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        Time = 0;
        Backend?.Stop(this);
    }

    public void FrameUpdate()
    {
        if (!IsPlaying || clip is null)
        {
            return;
        }

        var clock = Runtime.Clock;

        // The frame it started in has already gone by when the sound begins.
        if (startedFrame == clock.FrameCount)
        {
            return;
        }

        Advance(clock.UnscaledDeltaTime);
    }

    /// <summary>Moves the position on by real seconds: a looping clip wraps, any other one ends.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || clip is null)
        {
            return;
        }

        Time += seconds;
        var duration = clip.Duration;
        if (Time < duration)
        {
            return;
        }

        if (Loop && duration > 0)
        {
            Time %= duration;
            return;
        }

        // The device finishes by itself; only the state follows.
        IsPlaying = false;
        Time = 0;
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed()
    {
        Stop();
        Backend?.Release(this);
    }

    // During its object's start-up the source may be asked to play before it has been switched on.
    private bool CanSound => !IsAttached || (GameObject.ActiveInHierarchy && Enabled && !IsDestroyed);

    private IAudioBackend? Backend => IsAttached ? Runtime.Audio() : null;

    private void SetLevel(ref float field, float value)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (field == value)
        {
            return;
        }

        field = value;
        Backend?.VolumeChanged(this);
    }
}
