using System.Diagnostics.CodeAnalysis;

namespace Talewright.Engine.Platform.Audio;

/// <summary>Reads a clip's format and length from its file bytes; the samples follow on demand.</summary>
public static class AudioDecoder
{
    /// <summary>A file whose format cannot be read gives false and the reason.</summary>
    public static bool TryDecode(
        string name,
        byte[] data,
        AudioFormat format,
        [NotNullWhen(true)] out AudioClip? clip,
        [NotNullWhen(false)] out string? failure)
    {
        Func<string, byte[], AudioClip> open = format switch
        {
            AudioFormat.Wav => WavDecoder.Open,
            AudioFormat.OggVorbis => OggVorbisDecoder.Open,
            AudioFormat.Mp3 => Mp3Decoder.Open,
            _ => throw new ArgumentOutOfRangeException(nameof(format)),
        };

        clip = null;
        try
        {
            clip = open(name, data);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The Vorbis and MPEG readers report bad data through several exception types.
            failure = e.Message;
            return false;
        }
    }
}
