namespace Orbwords.Engine;

/// <summary>
/// A sound held in memory: mono samples in [-1, 1] at one sample rate. Clips never change once made, so
/// every runtime and every backend may share one.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Makes a clip that keeps <paramref name="samples"/> as they are; the caller must not change them afterwards.</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)samples.Length / SampleRate;

    public override string ToString() => Name;
}
