namespace Talewright.Engine.Platform.Audio;

/// <summary>
/// A sound by asset name. Its length is known at once; the samples are decoded on first
/// request (a silent host never asks) and then kept with the clip.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> samples;

    public AudioClip(string name, float length, int channels, int sampleRate, Func<short[]> decodeSamples)
    {
        Name = name;
        Length = length;
        Channels = channels;
        SampleRate = sampleRate;
        samples = new Lazy<short[]>(decodeSamples);
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Interleaved 16-bit samples, <see cref="Channels"/> per frame.</summary>
    public short[] GetSamples() => samples.Value;
}
