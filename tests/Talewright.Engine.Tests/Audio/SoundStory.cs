/*
 * Runs a script in a headless host with generated silent sounds, so that audio tests can step
 * frames and look at what was played. The constructor does the whole setup and leaves the story
 * started; a test then calls Step and reads Backend, Audio and LogSink. The log sinks, the tweens
 * and the audio output are static state, so Dispose must run before another story is set up.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Audio;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Tests.Platform.Media;

namespace Talewright.Engine.Tests.Audio;

/// <summary>
/// A story played headless with silent sound files of given lengths in its assets folder,
/// through a backend that records every channel.
/// </summary>
public sealed class SoundStory : IDisposable
{
    private const int SampleRate = 8000;
    private readonly string root;

    public SoundStory(string script, params (string File, float Seconds)[] sounds)
    {
        root = Directory.CreateTempSubdirectory("talewright-audio-").FullName;
        var assets = Directory.CreateDirectory(Path.Combine(root, AssetIndex.FolderName)).FullName;
        foreach (var (file, seconds) in sounds)
        {
            // Each 16-bit sample takes two bytes, and the cast comes before the doubling so that
            // the size stays even: 0.5 seconds is 4000 samples and 8000 bytes.
            File.WriteAllBytes(Path.Combine(assets, file), MediaFiles.Wav(1, SampleRate, 16, new byte[(int)(seconds * SampleRate) * 2]));
        }

        Log.ClearSinks();
        Log.AddSink(LogSink);
        Tweens.Reset();
        // The recorder must be in place before the host starts, or sounds of the first frames
        // could miss it.
        AudioOutput.Use(Backend);
        Host = new HeadlessHost(_ => GameSceneBuilder.BuildStory([new ScriptSource("main", script)], "main", new AssetIndex(root)));
        Host.Start("Game");
    }

    public HeadlessHost Host { get; }

    public ListLogSink LogSink { get; } = new();

    public RecordingAudioBackend Backend { get; } = new();

    public AudioManager Audio => AudioManager.Instance!;

    public static AudioClip Clip(string name, float seconds) => new(name, seconds, 1, SampleRate, () => []);

    public SoundStory Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    public void Dispose()
    {
        Host.Stop();
        Log.ClearSinks();
        Tweens.Reset();
        AudioOutput.Reset();
        Directory.Delete(root, recursive: true);
    }
}
