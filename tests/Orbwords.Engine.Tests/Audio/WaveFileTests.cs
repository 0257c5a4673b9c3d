using System.Buffers.Binary;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Audio;

public class WaveFileTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_mono_pcm_file_with_matching_sizes_and_clamped_samples()
    {
        var clip = new AudioClip("test", 22050, [0f, 1f, -1f, 0.5f, 3f]);
        using var stream = new MemoryStream();

        WaveFile.Write(clip, stream);

        var bytes = stream.ToArray();
        var header = bytes.AsSpan();
        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(header[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal((1, 1, 22050, 44100, 2, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(header[20..]),
            BinaryPrimitives.ReadInt16LittleEndian(header[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(header[24..]),
            BinaryPrimitives.ReadInt32LittleEndian(header[28..]),
            BinaryPrimitives.ReadInt16LittleEndian(header[32..]),
            BinaryPrimitives.ReadInt16LittleEndian(header[34..])));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(header[40..]));
        var samples = new int[5];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(header[(44 + (2 * i))..]);
        }

        Assert.Equal([0, 32767, -32767, 16384, 32767], samples);
        Assert.Equal(5f / 22050f, clip.Duration);
    }
}
