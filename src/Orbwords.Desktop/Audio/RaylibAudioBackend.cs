using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Sound through the device: each source gets a voice for its clip on first play (a stream for a looping
/// source, a loaded sound otherwise), made again when the clip or the loop setting changes.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<LoopingStreamVoice> streaming = [];

    public bool HasDevice => true;

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null)
        {
            return;
        }

        if (!voices.TryGetValue(source, out var voice) || !ReferenceEquals(voice.Clip, clip) || voice.Loops != source.Loop)
        {
            Release(source);
            voice = source.Loop ? new LoopingStreamVoice(clip) : new SoundVoice(clip);
            voices[source] = voice;
            if (voice is LoopingStreamVoice stream)
            {
                streaming.Add(stream);
            }
        }

        voice.Play(source.OutputVolume);
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.Stop();
        }
    }

    public void VolumeChanged(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.SetVolume(source.OutputVolume);
        }
    }

    public void Release(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
        {
            if (voice is LoopingStreamVoice stream)
            {
                streaming.Remove(stream);
            }

            voice.Dispose();
        }
    }

    /// <summary>Tops up the streaming voices; once a frame on the main thread.</summary>
    public void Refill()
    {
        for (var i = 0; i < streaming.Count; i++)
        {
            if (streaming[i].IsPlaying)
            {
                streaming[i].Refill();
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            voice.Dispose();
        }

        voices.Clear();
        streaming.Clear();
    }
}
