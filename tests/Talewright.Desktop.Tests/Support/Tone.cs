using Talewright.Desktop.Audio;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Desktop.Tests.Support;

/// <summary>Sine tones at half of full scale written as WAV files, the way a game's sounds are.</summary>
public static class Tone
{
    public const double Amplitude = 0.5;
    private const int SampleRate = 44100;

    /// <summary>One tone of the frequency for the seconds given.</summary>
    public static void Write(string path, double frequency, double seconds) => WriteSteps(path, seconds, frequency);

    /// <summary>The frequencies one after another, each for the seconds given.</summary>
    public static void WriteSteps(string path, double secondsEach, params double[] frequencies)
    {
        var perStep = (int)(secondsEach * SampleRate);
        var samples = new short[perStep * frequencies.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var frequency = frequencies[i / perStep];
            samples[i] = (short)(Amplitude * short.MaxValue * Math.Sin(2 * Math.PI * frequency * i / SampleRate));
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, WavFile.Build(new AudioClip(Path.GetFileNameWithoutExtension(path), samples.Length / (float)SampleRate, 1, SampleRate, () => samples)));
    }
}
