/*
 * Checks that sound files of three formats decode to 16-bit samples with the right length, and
 * that bad input yields a reason or a shortened clip. WAV input is assembled in memory, so headers
 * and sample bytes are known exactly, while the compressed formats use fixtures. Successful cases
 * go through the Decode helper, and corrupt ones call TryDecode directly. The broken stream is fed
 * to FloatPcm through a fake reader.
 */
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Engine.Tests.Platform.Media;

public class AudioDecoderTests
{
    [Theory]
    [InlineData(1, 8000, 16, 4000, 0.5f)]
    [InlineData(2, 44100, 16, 11025, 0.25f)]
    [InlineData(2, 22050, 8, 2205, 0.1f)]
    [InlineData(1, 48000, 24, 12000, 0.25f)]
    [InlineData(2, 32000, 32, 0, 0f)]
    public void Wav_length_comes_from_the_header(int channels, int sampleRate, int bits, int frames, float seconds)
    {
        // Frames times channels times bytes per sample: 4000 mono 16-bit frames take 8000 bytes
        // and last 0.5 seconds at 8000 Hz. The case with no frames must still decode, to an empty
        // clip.
        var wav = MediaFiles.Wav(channels, sampleRate, bits, new byte[frames * channels * bits / 8]);

        var clip = Decode(wav, AudioFormat.Wav);

        Assert.Equal((channels, sampleRate), (clip.Channels, clip.SampleRate));
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(frames * channels, clip.GetSamples().Length);
    }

    /// <summary>
    /// 16-bit data is little-endian, so 34 12 reads as 0x1234. 8-bit data is unsigned around 128
    /// and scaled by 256: 255 gives 127 * 256 = 32512 and 0 gives the minimum. 24-bit data loses
    /// its lowest byte, here the leading FF.
    /// </summary>
    [Theory]
    [InlineData(16, new byte[] { 0x34, 0x12, 0x00, 0x80 }, new short[] { 0x1234, short.MinValue })]
    [InlineData(8, new byte[] { 128, 255, 0, 129 }, new short[] { 0, 32512, short.MinValue, 256 })]
    [InlineData(24, new byte[] { 0xFF, 0x34, 0x12, 0x00, 0x00, 0x80 }, new short[] { 0x1234, short.MinValue })]
    public void Wav_samples_become_16_bit(int bits, byte[] pcm, short[] expected) =>
        Assert.Equal(expected, Decode(MediaFiles.Wav(1, 8000, bits, pcm), AudioFormat.Wav).GetSamples());

    [Fact]
    public void Wav_skips_other_chunks_and_takes_a_cut_off_data_chunk_as_far_as_it_goes()
    {
        // The 7-byte chunk is followed by a pad byte, which the decoder must step over to find the
        // next chunk. The 400 data bytes are 200 samples, or 0.2 seconds at 1000 Hz.
        var wav = MediaFiles.Wav(1, 1000, 16, new byte[400], ("LIST", new byte[7]), ("fact", new byte[4]));
        // The header still announces 400 bytes, but only 300 remain: 150 samples, or 0.15 seconds.
        var cutOff = wav[..^100];

        Assert.Equal(0.2f, Decode(wav, AudioFormat.Wav).Length, 5);
        Assert.Equal(0.15f, Decode(cutOff, AudioFormat.Wav).Length, 5);
    }

    [Theory]
    [InlineData("tone.ogg", AudioFormat.OggVorbis, 0.0005f)]
    [InlineData("tone.mp3", AudioFormat.Mp3, 0.07f)]
    public void Compressed_clips_know_their_length_and_decode_on_request(string fixture, AudioFormat format, float tolerance)
    {
        // Both fixtures hold a quarter second of a 440 Hz tone; an MP3 frame scan also counts the encoder's padding.
        var clip = Decode(MediaFiles.Fixture(fixture), format);

        Assert.Equal(("tone", 1, 22050), (clip.Name, clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, 0.25f - 0.0005f, 0.25f + tolerance);
        var samples = clip.GetSamples();
        // A quarter second at 22050 Hz is 5512.5 samples, hence the lower bound of 5512.
        Assert.InRange(samples.Length, 5512, 5512 + tolerance * 22050);
        // Proves that the samples are not silence. The cast to int matters because Math.Abs throws
        // on the smallest short.
        Assert.Contains(samples, s => Math.Abs((int)s) > 8000);
    }

    [Theory]
    [InlineData(AudioFormat.Wav, "empty")]
    [InlineData(AudioFormat.Wav, "text")]
    [InlineData(AudioFormat.Wav, "float samples")]
    [InlineData(AudioFormat.Wav, "no channels")]
    [InlineData(AudioFormat.Wav, "no data chunk")]
    [InlineData(AudioFormat.OggVorbis, "empty")]
    [InlineData(AudioFormat.OggVorbis, "text")]
    [InlineData(AudioFormat.OggVorbis, "header only")]
    [InlineData(AudioFormat.Mp3, "empty")]
    [InlineData(AudioFormat.Mp3, "text")]
    public void A_corrupt_file_gives_a_reason_instead_of_an_exception(AudioFormat format, string kind)
    {
        var wav = MediaFiles.Wav(1, 8000, 16, new byte[16]);
        // In these WAV files the format tag sits at byte 20, the channel count at 22, and the data
        // chunk begins at 36. The last arm serves "header only", with the first 40 bytes of the
        // Ogg fixture.
        var data = kind switch
        {
            "empty" => [],
            "text" => "this is not a sound at all, just some words in a file"u8.ToArray(),
            "float samples" => Patched(wav, 20, 3),
            "no channels" => Patched(wav, 22, 0),
            "no data chunk" => wav[..36],
            _ => MediaFiles.Fixture("tone.ogg")[..40],
        };

        Assert.False(AudioDecoder.TryDecode("broken", data, format, out var clip, out var failure));
        Assert.Null(clip);
        Assert.False(string.IsNullOrWhiteSpace(failure));
    }

    [Fact]
    public void A_stream_that_breaks_off_while_decoding_keeps_what_came_before_with_a_warning()
    {
        var log = new ListLogSink();
        // Sinks are registered on the static Log, so the finally block has to take this one out
        // again.
        Log.AddSink(log);
        try
        {
            var samples = FloatPcm.DecodeAll("voice1", () => new BreaksAfterOneRead(), (reader, buffer) => reader.Read(buffer));

            // Full scale is 32767 both ways, 2 is clamped to it, and 0.5 gives 16383.5, which
            // rounds to 16384. The five samples read before the failure are kept.
            Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue, 16384 }, samples);
            Assert.Equal(["Audio voice1 is cut short: bad packet"], log.Messages);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private static AudioClip Decode(byte[] data, AudioFormat format)
    {
        // The decoder's reason doubles as the assertion message, so a failing test says why.
        Assert.True(AudioDecoder.TryDecode("tone", data, format, out var clip, out var failure), failure);
        return clip;
    }

    private static byte[] Patched(byte[] data, int offset, byte value)
    {
        // Patches a copy, leaving the caller's array unchanged.
        var copy = (byte[])data.Clone();
        copy[offset] = value;
        return copy;
    }

    /// <summary>
    /// Delivers five samples on the first read and throws on the next, like a stream damaged
    /// partway.
    /// </summary>
    private sealed class BreaksAfterOneRead : IDisposable
    {
        private bool readOnce;

        public int Read(float[] buffer)
        {
            if (readOnce)
            {
                throw new InvalidDataException("bad packet");
            }

            readOnce = true;
            float[] first = [0f, 1f, -1f, 2f, 0.5f];
            first.CopyTo(buffer, 0);
            return first.Length;
        }

        public void Dispose()
        {
        }
    }
}
