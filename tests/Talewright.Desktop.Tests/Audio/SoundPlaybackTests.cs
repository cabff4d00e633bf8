using Talewright.Desktop.Tests.Support;
using Talewright.Desktop.Window;
using Talewright.Engine.Hosting;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Input;

namespace Talewright.Desktop.Tests.Audio;

/// <summary>
/// What the real window plays, recorded from a PulseAudio null sink: generated tones as
/// music (440 Hz, a half-second clip), an effect (660 Hz) and a voice (880 Hz). Times are
/// seconds after the first sound heard; the windows of analysis keep clear of the edges,
/// which move with the machine's load. Each script waits before its first sound: the
/// server's stream takes a second or two after the window opens to start playing, and
/// sounds begun before then would all start together.
/// </summary>
public class SoundPlaybackTests(SoundPlaybackTests.MixRecording mix)
    : IClassFixture<SoundPlaybackTests.MixRecording>
{
    private const double Music = 440;
    private const double Effect = 660;
    private const double Voice = 880;
    private const double Heard = 0.02;
    private const double Silent = 0.003;
    private const string WarmUp = "delay 2000\n";
    private const int WarmUpFrames = 120;

    [SoundFact]
    public void Music_an_effect_and_a_voice_sound_at_their_frequencies_and_repeated_music_plays_past_its_clip()
    {
        var (recording, effect, voice) = (mix.Recording, mix.EffectBegins, mix.VoiceBegins);
        void Level(double frequency, double from, double to, double low, double high) =>
            Assert.True(recording.Level(frequency, from, to) is var level && level >= low && level <= high, $"{frequency} Hz from {from:0.00} s to {to:0.00} s: {level:0.000}, not {low} to {high}\n{mix.Description}");

        Assert.True(effect is >= 1.0 and <= 1.6 && voice - effect is >= 0.6 and <= 1.0, $"effect at {effect:0.00} s, voice at {voice:0.00} s\n{mix.Description}");
        Level(Effect, 0.2, effect - 0.1, 0, Silent);
        Level(Voice, 0.2, effect - 0.1, 0, Silent);
        Level(Music, 0.6, effect - 0.1, Heard, 1); // the clip ended at 0.5 s
        Level(Effect, effect + 0.1, effect + 0.5, Heard, 1);
        Level(Voice, voice + 0.1, voice + 0.5, Heard, 1);
        Level(Effect, voice + 0.1, voice + 0.5, 0, Silent); // played once
        Level(Music, voice + 0.1, voice + 0.5, Heard, 1);
    }

    [SoundFact]
    public void The_music_and_effect_volume_options_scale_their_levels_in_their_ratio()
    {
        var (recording, effect) = (mix.Recording, mix.EffectBegins);
        var expected = MixRecording.MusicVolume / MixRecording.EffectVolume;

        var ratio = recording.Level(Music, 0.2, effect - 0.1) / recording.Level(Effect, effect + 0.1, effect + 0.5);

        Assert.True(ratio > expected * 0.85 && ratio < expected * 1.15, $"ratio {ratio:0.00}, not {expected}\n{mix.Description}");
    }

    [SoundFact]
    public void A_fade_out_of_the_music_falls_to_silence_over_its_duration()
    {
        using var game = GameWithTones(WarmUp + "bgm repeat music.wav\ndelay 1000\nfadeout bgm 1000\ndelay 1200\nhold");

        var recording = Play(game, frames: WarmUpFrames + 200);

        // Where the fade begins moves with the machine's load; its course does not.
        var full = recording.Level(Music, 0.3, 0.9);
        var levels = Enumerable.Range(0, (int)(recording.Length / 0.05) - 1).Select(i => recording.Amplitude(Music, i * 0.05, (i + 1) * 0.05) / full).ToList();
        var begins = levels.FindLastIndex(level => level > 0.95) * 0.05;
        var silent = levels.FindIndex(level => level < 0.02) * 0.05;
        Assert.InRange(full, Heard, 1);
        Assert.InRange(begins, 0.8, 1.6);
        Assert.InRange(silent - begins, 0.75, 1.25);
        Assert.InRange(levels[(int)((begins + 0.5) / 0.05)], 0.1, 0.85); // on the way down, neither still loud nor gone
        Assert.All(levels.Skip((int)(silent / 0.05)), level => Assert.InRange(level, 0, 0.02));
    }

    /// <summary>
    /// Music of four one-second steps (300, 500, 700, 900 Hz); the hold at 1.5 s is the save
    /// point that F5 saves a second later; F1 then brings the music back to 1.5 s, so the
    /// 500 Hz step is heard again for about half a second before the 700 Hz one.
    /// </summary>
    [SoundFact]
    public void After_F1_the_music_resumes_near_its_saved_position()
    {
        double[] steps = [300, 500, 700, 900];
        using var game = new TestGame(WarmUp + "bgm repeat steps.wav\ndelay 1500\nhold");
        Tone.WriteSteps(Path.Combine(game.Folder, "assets", "sounds", "steps.wav"), 1.0, steps);
        KeyEvent Key(int frame, KeyCode key) => new(frame, 0, key);

        var recording = Play(game, frames: WarmUpFrames + 270, events: [Key(WarmUpFrames + 150, KeyCode.F5), Key(WarmUpFrames + 204, KeyCode.F1)]);

        var runs = recording.Runs(steps, step: 0.05, quiet: Heard);
        var resumed = runs.Select((run, index) => (run, index)).Where(r => r.run.Frequency == 500).Skip(1).First();
        Assert.InRange(resumed.run.Seconds, 0.3, 0.75);
        Assert.Equal(700, runs[resumed.index + 1].Frequency);
    }

    private static TestGame GameWithTones(string script)
    {
        var game = new TestGame(script);
        var sounds = Path.Combine(game.Folder, "assets", "sounds");
        Tone.Write(Path.Combine(sounds, "music.wav"), Music, 0.5);
        Tone.Write(Path.Combine(sounds, "effect.wav"), Effect, 0.6);
        Tone.Write(Path.Combine(sounds, "voice.wav"), Voice, 0.6);
        return game;
    }

    private static Recording Play(TestGame game, int frames, IReadOnlyList<InputEvent>? events = null, Action? setUp = null)
    {
        _ = SoundServer.Sink;
        var recording = SoundServer.Record();
        WindowRun.Run(
            game,
            new DesktopHostOptions { Title = "T", Width = 320, Height = 180, Frames = frames, Events = events ?? [] },
            _ => setUp?.Invoke());
        return recording.Stop();
    }

    /// <summary>Music alone, then an effect over it at 1.2 s and a voice at 2.0 s, with the music and effect volumes set apart.</summary>
    public sealed class MixRecording
    {
        public const float MusicVolume = 0.8f;
        public const float EffectVolume = 0.4f;

        private readonly Lazy<Recording> recording = new(() =>
        {
            using var game = GameWithTones(WarmUp + "bgm repeat music.wav\ndelay 1200\nsfx beep effect.wav\ndelay 800\nvoice v voice.wav\ndelay 800\nhold");
            return Play(game, frames: WarmUpFrames + 200, setUp: () =>
            {
                GameOptionsManager.Instance!.BGMVolume = MusicVolume;
                GameOptionsManager.Instance.SFXVolume = EffectVolume;
            });
        });

        public Recording Recording => recording.Value;

        /// <summary>When the effect is first heard, in seconds after the music.</summary>
        public double EffectBegins => Recording.FirstHeard(Effect, Heard);

        public double VoiceBegins => Recording.FirstHeard(Voice, Heard, after: EffectBegins);

        public string Description => Recording.Describe(Music, Effect, Voice);
    }
}
