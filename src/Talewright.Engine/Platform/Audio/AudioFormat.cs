namespace Talewright.Engine.Platform.Audio;

/// <summary>The encodings a clip file may have, told apart by the file's extension.</summary>
public enum AudioFormat
{
    Wav,
    OggVorbis,
    Mp3,
}
