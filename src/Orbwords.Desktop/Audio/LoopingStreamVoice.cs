using Orbwords.Engine;
using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>
/// A looping clip fed to a device stream one chunk at a time, straight from its samples, wrapping from the
/// last sample to the first with nothing in between: the loop is as seamless as the clip.
/// </summary>
internal sealed unsafe class LoopingStreamVoice : Voice
{
    // Frames per chunk: long enough that a slow frame does not starve the stream (two chunks are queued).
    private const int ChunkFrames = 4096;

    private readonly AudioStream stream;
    private readonly float[] chunk = new float[ChunkFrames];
    private int cursor;
    private bool playing;

    public LoopingStreamVoice(AudioClip clip)
        : base(clip, loops: true)
    {
        // The device takes the default size for every stream made after this; put it back at once.
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
    }

    public override void Play(float volume)
    {
        Raylib.StopAudioStream(stream);
        cursor = 0;
        Raylib.SetAudioStreamVolume(stream, volume);

        // Both halves of the stream's buffer are free after a stop; fill them before it starts.
        Refill();
        Raylib.PlayAudioStream(stream);
        playing = true;
    }

    public override void Stop()
    {
        playing = false;
        Raylib.StopAudioStream(stream);
    }

    public override void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    public override void Refill()
    {
        var samples = Clip.Samples;
        if (samples.Length == 0)
        {
            return;
        }

        for (var guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(stream); guard++)
        {
            for (var i = 0; i < chunk.Length; i++)
            {
                chunk[i] = samples[cursor];
                if (++cursor == samples.Length)
                {
                    cursor = 0;
                }
            }

            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, chunk.Length);
            }
        }
    }

    public bool IsPlaying => playing;

    public override void Dispose()
    {
        playing = false;
        Raylib.UnloadAudioStream(stream);
    }
}
