/*
 * Builds a complete WAV file in memory: a fixed 44-byte header, then each sample as two
 * little-endian bytes. The audio channel copies the result into native memory and hands it to
 * raylib as a stream.
 */
using System.Buffers.Binary;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Desktop.Audio;

/// <summary>A clip's decoded samples as a 16-bit PCM RIFF WAVE file, the form raylib streams from memory.</summary>
public static class WavFile
{
    private const int HeaderSize = 44;
    private const int BytesPerSample = 2;

    public static byte[] Build(AudioClip clip)
    {
        var samples = clip.GetSamples();
        var dataSize = samples.Length * BytesPerSample;
        var file = new byte[HeaderSize + dataSize];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8 leading bytes: 1,000 samples give a 2,044-byte file
        // and 2,036 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second, which must agree with the fields around it: 44,100 Hz in stereo gives
        // 44,100 * 2 * 2 = 176,400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BytesPerSample * 8);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * BytesPerSample))..], samples[i]);
        }

        return file;
    }
}
