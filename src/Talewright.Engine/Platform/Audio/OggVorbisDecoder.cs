/*
 * Opens Vorbis data with NVorbis for its format and length; the clip's first request for samples
 * opens a new reader over the same bytes.
 */
using NVorbis;

namespace Talewright.Engine.Platform.Audio;

/// <summary>Ogg Vorbis; the length comes from the stream's last granule position, not from decoding.</summary>
internal static class OggVorbisDecoder
{
    public static AudioClip Open(string name, byte[] data)
    {
        using var reader = OpenReader(data);
        if (reader.Channels < 1 || reader.SampleRate < 1 || reader.TotalSamples < 0)
        {
            throw new InvalidDataException("no Vorbis stream");
        }

        // Dividing as double keeps the fraction: 66150 samples at 44100 Hz give 1.5 seconds, where
        // integer division would give 1.
        var length = (float)((double)reader.TotalSamples / reader.SampleRate);
        return new AudioClip(name, length, reader.Channels, reader.SampleRate, () => Decode(name, data));
    }

    private static short[] Decode(string name, byte[] data) =>
        FloatPcm.DecodeAll(name, () => OpenReader(data), (reader, buffer) => reader.ReadSamples(buffer, 0, buffer.Length));

    private static VorbisReader OpenReader(byte[] data) => new(new MemoryStream(data, writable: false), closeOnDispose: true);
}
