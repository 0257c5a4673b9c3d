using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameDelta = Frame });

    private Runtime Runtime => host.Runtime;

    public void Dispose() => host.Dispose();

    /// <summary>A clip of exactly <paramref name="frames"/> frames of the test host.</summary>
    private static AudioClip ClipOfFrames(string name, int frames)
    {
        const int rate = 600;
        return new AudioClip(name, rate, new float[frames * rate / 60]);
    }

    private AudioSource AddSource(string name, AudioClip? clip, bool loop = false)
    {
        var source = Runtime.Scene.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_source_counts_real_time_from_the_frame_after_it_starts_whatever_the_time_scale()
    {
        var source = AddSource("music", ClipOfFrames("long", 600));
        Runtime.Clock.TimeScale = 0.25f;
        host.Step();

        source.Play();
        host.Step(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(3 * Frame, source.Time, 4);
    }

    [Theory]
    [InlineData(false, 40, false, 0f)]
    [InlineData(true, 40, true, 10 * Frame)]
    [InlineData(true, 29, true, 29 * Frame)]
    [InlineData(false, 29, true, 29 * Frame)]
    public void At_the_end_of_its_clip_a_source_stops_or_wraps_when_it_loops(bool loop, int frames, bool playing, float time)
    {
        var source = AddSource("effect", ClipOfFrames("thirty-frames", 30), loop);
        source.Play();
        host.Step(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
    }

    [Fact]
    public void Playing_again_restarts_and_every_start_and_stop_reaches_the_backend_with_its_time()
    {
        var backend = (NullAudioBackend)Runtime.Audio();
        var source = AddSource("chime", ClipOfFrames("bell", 120));
        source.Volume = 0.5f;
        source.Gain = 0.8f;
        host.Step(10);

        source.Play();
        host.Step(5);
        source.Play();
        Assert.Equal(0f, source.Time);
        host.Step(2);
        source.Stop();
        source.Stop();

        Assert.Equal(
            [AudioEventKind.Play, AudioEventKind.Play, AudioEventKind.Stop],
            backend.Events.Select(e => e.Kind));
        var first = backend.Events[0];
        Assert.Equal(("chime", "bell", 0.5f, 0.4f, 10), (first.Source, first.Clip, first.Volume, first.OutputVolume, first.Frame));
        Assert.Equal(10 * Frame, first.Time, 4);
        Assert.Equal(15, backend.Events[1].Frame);
        Assert.Equal(2, backend.PlayCount("chime"));
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_source_without_a_clip_or_switched_off_stays_silent()
    {
        var backend = (NullAudioBackend)Runtime.Audio();
        var empty = AddSource("empty", null);
        var off = AddSource("off", ClipOfFrames("clip", 60));
        off.GameObject.SetActive(false);
        var disabled = AddSource("disabled", ClipOfFrames("clip", 60));
        disabled.Enabled = false;

        empty.Play();
        off.Play();
        disabled.Play();

        Assert.False(empty.IsPlaying || off.IsPlaying || disabled.IsPlaying);
        Assert.Empty(backend.Events);
    }

    [Fact]
    public void Switching_off_changing_the_clip_or_destroying_stops_the_source_and_destroying_frees_it()
    {
        var backend = new FakeBackend();
        Runtime.UseAudio(backend);
        var deactivated = AddSource("a", ClipOfFrames("clip", 600));
        var disabled = AddSource("b", ClipOfFrames("clip", 600));
        var reclipped = AddSource("c", ClipOfFrames("clip", 600));
        var destroyed = AddSource("d", ClipOfFrames("clip", 600));
        foreach (var source in (AudioSource[])[deactivated, disabled, reclipped, destroyed])
        {
            source.Play();
        }

        deactivated.GameObject.SetActive(false);
        disabled.Enabled = false;
        reclipped.Clip = ClipOfFrames("other", 60);
        Runtime.Scene.Destroy(destroyed.GameObject);
        host.Step();

        Assert.Equal(["a", "b", "c", "d"], backend.Stopped);
        Assert.Equal(["d"], backend.Released);
        Assert.False(deactivated.IsPlaying || disabled.IsPlaying || reclipped.IsPlaying || destroyed.IsPlaying);
    }

    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_and_gain_stay_in_the_unit_range_and_their_product_reaches_the_backend(float given, float kept)
    {
        var backend = new FakeBackend();
        Runtime.UseAudio(backend);
        var source = AddSource("s", ClipOfFrames("clip", 60));
        source.Gain = 0.5f;

        source.Volume = given;

        Assert.Equal(kept, source.Volume);
        Assert.Equal(kept * 0.5f, source.OutputVolume);
        // Setting the level it already has reports nothing.
        Assert.Equal(kept == 1f ? [0.5f] : [0.5f, kept * 0.5f], backend.Volumes);
    }

    [Fact]
    public void Each_runtime_has_its_own_silent_backend_until_the_host_installs_one()
    {
        using var other = new HeadlessHost();
        var first = Runtime.Audio();
        Assert.IsType<NullAudioBackend>(first);
        Assert.False(first.HasDevice);
        Assert.Same(first, Runtime.Audio());
        Assert.NotSame(first, other.Runtime.Audio());

        var installed = new FakeBackend();
        Runtime.UseAudio(installed);
        Assert.Same(installed, Runtime.Audio());
    }

    private sealed class FakeBackend : IAudioBackend
    {
        public List<string> Stopped { get; } = [];

        public List<string> Released { get; } = [];

        public List<float> Volumes { get; } = [];

        public bool HasDevice => true;

        public void Play(AudioSource source)
        {
        }

        public void Stop(AudioSource source) => Stopped.Add(source.Name);

        public void VolumeChanged(AudioSource source) => Volumes.Add(source.OutputVolume);

        public void Release(AudioSource source) => Released.Add(source.Name);
    }
}
