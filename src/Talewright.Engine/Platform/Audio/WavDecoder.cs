/*
 * Walks the chunks of a WAVE file to its fmt and data chunks and makes a clip from them. WavFormat
 * checks the encoding and works out the length from the data size alone; the conversion to 16 bits
 * waits until the clip's samples are requested, so the clip's delegate keeps the file bytes until
 * then. Unusable input throws InvalidDataException, which AudioDecoder.TryDecode turns into a
 * failure message.
 */
using System.Buffers.Binary;
using System.Text;

namespace Talewright.Engine.Platform.Audio;

/// <summary>Uncompressed PCM in a RIFF WAVE file: 8, 16, 24 or 32 bits per sample.</summary>
internal static class WavDecoder
{
    private const int PcmFormatTag = 1;
    private const int ExtensibleFormatTag = 0xFFFE;
    private const int ChunkHeaderSize = 8;

    public static AudioClip Open(string name, byte[] data)
    {
        if (data.Length < 12 || !HasTag(data, 0, "RIFF") || !HasTag(data, 8, "WAVE"))
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }

        WavFormat? format = null;
        var position = 12;
        // Fewer than 8 bytes left cannot hold a chunk header, so the walk ends there.
        while (position + ChunkHeaderSize <= data.Length)
        {
            var declaredSize = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(position + 4));
            var body = position + ChunkHeaderSize;

            // Streamed or cut-off files declare more than they hold; take what is there.
            var size = (int)Math.Min(declaredSize, (uint)(data.Length - body));
            if (HasTag(data, position, "fmt "))
            {
                format = WavFormat.Read(data.AsSpan(body, size));
            }
            else if (HasTag(data, position, "data"))
            {
                // The first data chunk ends the search, so a fmt chunk has to come before it.
                return format?.ToClip(name, data, body, size) ?? throw new InvalidDataException("data chunk before fmt chunk");
            }

            // Chunks are padded to an even length: a chunk at 12 that declares 5 bytes has its
            // body at 20 and the next header at 26.
            position = body + size + (int)(declaredSize & 1);
        }

        throw new InvalidDataException(format is null ? "no fmt chunk" : "no data chunk");
    }

    private static bool HasTag(byte[] data, int offset, string tag) =>
        data.AsSpan(offset, 4).SequenceEqual(Encoding.ASCII.GetBytes(tag));

    private sealed record WavFormat(int Channels, int SampleRate, int BytesPerSample)
    {
        public static WavFormat Read(ReadOnlySpan<byte> chunk)
        {
            if (chunk.Length < 16)
            {
                throw new InvalidDataException("fmt chunk too short");
            }

            int formatTag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
            // The extensible form keeps the actual encoding at byte 24, in the first two bytes of
            // its sub-format. A chunk too short for that keeps the extensible tag and is refused
            // below.
            if (formatTag == ExtensibleFormatTag && chunk.Length >= 26)
            {
                formatTag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }

            int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
            // Read as signed, so a rate above the int range turns negative and fails the check
            // below.
            var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            int bitsPerSample = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
            if (formatTag != PcmFormatTag || bitsPerSample is not (8 or 16 or 24 or 32))
            {
                throw new InvalidDataException($"unsupported encoding (format {formatTag}, {bitsPerSample} bits)");
            }

            if (channels < 1 || sampleRate < 1)
            {
                throw new InvalidDataException($"bad format ({channels} channels, {sampleRate} Hz)");
            }

            return new WavFormat(channels, sampleRate, bitsPerSample / 8);
        }

        public AudioClip ToClip(string name, byte[] data, int start, int size)
        {
            var frameSize = Channels * BytesPerSample;
            // A partial frame at the end is dropped: 10 bytes of 16-bit stereo have 4-byte frames,
            // giving 2 frames and 8 bytes to convert.
            var frames = size / frameSize;
            return new AudioClip(name, (float)frames / SampleRate, Channels, SampleRate, () => ToPcm16(data, start, frames * frameSize));
        }

        // Wider samples keep their two most significant bytes; 8-bit samples are unsigned.
        private short[] ToPcm16(byte[] data, int start, int size)
        {
            var samples = new short[size / BytesPerSample];
            for (var i = 0; i < samples.Length; i++)
            {
                var offset = start + i * BytesPerSample;
                // 8-bit values 0, 128 and 255 become -32768, 0 and 32512. For 24 bits, bytes 1 and
                // 2 of the little-endian sample are kept, and the cast to short restores the sign.
                samples[i] = BytesPerSample == 1
                    ? (short)((data[offset] - 128) << 8)
                    : (short)(data[offset + BytesPerSample - 2] | data[offset + BytesPerSample - 1] << 8);
            }

            return samples;
        }
    }
}
