using Orbwords.Engine;
using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>A one-shot clip uploaded whole to the device.</summary>
internal sealed unsafe class SoundVoice : Voice
{
    private readonly Sound sound;

    public SoundVoice(AudioClip clip)
        : base(clip, loops: false)
    {
        fixed (float* samples = clip.Samples)
        {
            // The device copies the samples into its own format, so they need not stay pinned.
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
    }

    public override void Play(float volume)
    {
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public override void Stop() => Raylib.StopSound(sound);

    public override void SetVolume(float volume) => Raylib.SetSoundVolume(sound, volume);

    public override void Dispose() => Raylib.UnloadSound(sound);
}
