/*
 * Holds the WAV bytes that WavFile.Build makes from an AudioClip to two checks: header fields read
 * at fixed offsets, and the whole file decoded again by AudioDecoder.
 */
using System.Buffers.Binary;
using System.Text;
using Talewright.Desktop.Audio;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Desktop.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void The_samples_become_a_16_bit_pcm_file_that_the_engines_own_reader_reads_back()
    {
        // Six values over two channels make three frames, and both ends of the 16-bit range are
        // among them, so a clipped or wrongly signed sample would show.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234];
        var clip = new AudioClip("tone", 1f, channels: 2, sampleRate: 22050, () => samples);

        var file = WavFile.Build(clip);

        Assert.Equal(44 + (samples.Length * 2), file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal(22050 * 2 * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28))); // bytes per second
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(32))); // bytes per frame
        Assert.True(AudioDecoder.TryDecode("again", file, AudioFormat.Wav, out var read, out var failure), failure);
        Assert.Equal((2, 22050), (read.Channels, read.SampleRate));
        // 6 samples / 2 channels = 3 frames, so the length is 3 / 22050 s, compared to six
        // decimals.
        Assert.Equal(3f / 22050, read.Length, 6);
        Assert.Equal(samples, read.GetSamples());
    }

    [Fact]
    public void A_clip_without_samples_gives_an_empty_data_chunk()
    {
        var file = WavFile.Build(new AudioClip("silence", 0f, 1, 44100, () => []));

        Assert.Equal(44, file.Length);
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
    }
}
