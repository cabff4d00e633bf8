/*
 * Opens MPEG data with NLayer for its format and length, and leaves the samples to a second pass
 * over the same bytes when the clip first asks for them.
 */
using NLayer;

namespace Talewright.Engine.Platform.Audio;

/// <summary>MPEG audio; the length comes from a scan of the frame headers, not from decoding.</summary>
internal static class Mp3Decoder
{
    public static AudioClip Open(string name, byte[] data)
    {
        using var file = OpenFile(data);
        if (file.Channels < 1 || file.SampleRate < 1)
        {
            throw new InvalidDataException("no MPEG audio frames");
        }

        var length = (float)file.Duration.TotalSeconds;
        return new AudioClip(name, length, file.Channels, file.SampleRate, () => Decode(name, data));
    }

    private static short[] Decode(string name, byte[] data) =>
        FloatPcm.DecodeAll(name, () => OpenFile(data), (file, buffer) => file.ReadSamples(buffer, 0, buffer.Length));

    /// <summary>
    /// Each call wraps the bytes in a new stream, so Decode starts from the beginning although Open
    /// has disposed its own reader.
    /// </summary>
    private static MpegFile OpenFile(byte[] data) => new(new MemoryStream(data, writable: false));
}
