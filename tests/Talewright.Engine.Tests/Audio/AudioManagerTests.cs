/*
 * Exercises AudioManager directly, on a story that only holds, so that every sound comes from the
 * test itself. Effects and music live in maps keyed by name, and there is one current voice.
 * Stepping the story lets sounds play out and be dropped, while fades are driven by calling
 * Tweens.Update with a chosen number of seconds. Results are read both from the manager's items
 * and from the recording backend, which shows plays, volumes and releases per clip.
 */
using Talewright.Engine.Audio;
using Talewright.Engine.Platform.Tweening;
using static Talewright.Engine.Tests.Audio.SoundStory;

namespace Talewright.Engine.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly SoundStory story = new("hold");

    public void Dispose() => story.Dispose();

    private AudioManager Audio => story.Audio;

    /// <summary>
    /// The text counts replays, not plays: "2" means one play and two more. Empty, unreadable and
    /// negative texts all come down to a single play. Three plays of a 0.1 second clip take about
    /// 18 frames, so 60 leave ample room.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("0", 1)]
    [InlineData("2", 3)]
    [InlineData("x", 1)]
    [InlineData("-3", 1)]
    public void An_effect_plays_its_replays_after_the_first_play_and_is_then_dropped(string times, int plays)
    {
        Audio.AddSFX("door", "door", Clip("door", 0.1f), times);
        story.Step(60);
        Assert.Equal(plays, story.Backend.Of("door").Single().PlayCount);
        Assert.Empty(Audio.SFXMap);
    }

    [Fact]
    public void A_repeating_effect_loops_until_removed()
    {
        var item = Audio.AddSFX("rain", "rain", Clip("rain", 0.1f), "repeat");
        story.Step(60);
        Assert.Same(item, Audio.SFXMap["rain"]);
        // Repeating is stored as -1 loops. The source loops by itself, which is why the channel
        // still sees a single Play call after ten lengths of the clip.
        Assert.Equal(-1, item.NumLoops);
        Assert.True(item.Source.IsPlaying);
        Assert.Equal(1, story.Backend.Of("rain").Single().PlayCount);
    }

    /// <summary>
    /// With no clip nothing can be playing, so each frame uses up one play: "2" survives two frames
    /// and goes in the third. "repeat" does not keep such an effect alive; it goes in the first
    /// frame.
    /// </summary>
    [Theory]
    [InlineData("2", 3)]
    [InlineData("repeat", 1)]
    public void An_effect_without_a_clip_counts_its_plays_down_one_a_frame(string times, int frames)
    {
        Audio.AddSFX("missing", "missing", null, times);
        story.Step(frames - 1);
        Assert.True(Audio.SFXMap.ContainsKey("missing"));
        story.Step();
        Assert.Empty(Audio.SFXMap);
    }

    [Fact]
    public void A_new_effect_of_a_name_in_use_replaces_the_old_one_at_once()
    {
        // The first argument is the key in the map and the second the file, so both effects
        // compete for "door" although their clips differ. The backend is asked by clip name.
        var old = Audio.AddSFX("door", "creak", Clip("creak", 1f), "repeat");
        var replacement = Audio.AddSFX("door", "slam", Clip("slam", 1f), "");
        Assert.True(old.Destroyed);
        Assert.True(story.Backend.Of("creak").Single().IsDisposed);
        Assert.Same(replacement, Audio.SFXMap["door"]);
        Assert.Single(Audio.SFXMap);
    }

    [Fact]
    public void Music_stays_after_it_ends_and_loops_with_repeat()
    {
        Audio.AddBGM("once", "once", Clip("once", 0.1f), "3");
        // Any text containing "repeat" loops, not just the exact word. For "once", the 3 is kept
        // in NumLoops but leads to no replays, unlike the count of an effect.
        Audio.AddBGM("loop", "loop", Clip("loop", 0.1f), "xrepeatx");
        story.Step(60);
        Assert.False(Audio.BGMMap["once"].Source.IsPlaying);
        Assert.Equal(1, story.Backend.Of("once").Single().PlayCount);
        Assert.Equal((3, false), (Audio.BGMMap["once"].NumLoops, Audio.BGMMap["once"].Source.Loop));
        Assert.Equal((-1, true), (Audio.BGMMap["loop"].NumLoops, Audio.BGMMap["loop"].Source.IsPlaying));
    }

    [Fact]
    public void Music_without_a_clip_is_reported_and_kept_silent()
    {
        Audio.AddBGM("song", "song", null, "repeat");
        story.Step(10);
        // The item still enters the map without a clip, so it can be looked up by name afterwards.
        Assert.Contains("Null clip!", story.LogSink.Messages);
        Assert.False(Audio.BGMMap["song"].Source.IsPlaying);
    }

    [Fact]
    public void A_voice_replaces_the_current_one_and_is_gone_the_frame_after_it_ends()
    {
        Assert.False(Audio.AnyVoicesPlaying());
        Audio.AddVoice("v1", "line1", Clip("line1", 1f));
        var second = Audio.AddVoice("v2", "line2", Clip("line2", 0.1f));
        Assert.True(story.Backend.Of("line1").Single().IsDisposed);
        Assert.Same(second, Audio.CurrentVoice);
        Assert.True(Audio.AnyVoicesPlaying());

        // The 0.1 second clip lasts about six frames; eight cover its end and the following frame,
        // in which the voice is dropped.
        story.Step(8);
        Assert.Null(Audio.CurrentVoice);
        Assert.False(Audio.AnyVoicesPlaying());
        Assert.True(story.Backend.Of("line2").Single().IsDisposed);
    }

    [Fact]
    public void Sounds_start_at_the_option_volumes_and_the_music_and_effect_volumes_follow_changes()
    {
        var music = Audio.AddBGM("m", "m", Clip("m", 1f), "");
        var effect = Audio.AddSFX("e", "e", Clip("e", 1f), "");
        var voice = Audio.AddVoice("v", "v", Clip("v", 1f));
        // The expected values are the starting option volumes for music, effects and voice, in
        // that order.
        Assert.Equal((0.235f, 0.5f, 0.87f), (music.Source.Volume, effect.Source.Volume, voice.Source.Volume));

        Audio.SetBGMVolume(0.1f);
        Audio.SetSFXVolume(0.2f);
        // Music and effects are read from their channels to show that the change reaches sounds
        // already playing; the voice must keep its own volume.
        Assert.Equal((0.1f, 0.2f, 0.87f), (story.Backend.Of("m").Single().Volume, story.Backend.Of("e").Single().Volume, voice.Source.Volume));
    }

    [Fact]
    public void Removing_by_name_takes_the_effect_first_then_the_music_and_ignores_unknown_names()
    {
        // Effects and music have separate maps, so the same name can be in use in both. Each call
        // to RemoveAudio takes only one of them, which is why the music needs a second call.
        Audio.AddBGM("x", "music", Clip("music", 1f), "repeat");
        var effect = Audio.AddSFX("x", "effect", Clip("effect", 1f), "repeat");
        Audio.RemoveAudio("unknown");
        Audio.RemoveAudio("x");
        Assert.True(effect.Destroyed);
        Assert.Empty(Audio.SFXMap);
        Assert.Single(Audio.BGMMap);
        Audio.RemoveAudio("x");
        Assert.Empty(Audio.BGMMap);
    }

    [Fact]
    public void Destroying_everything_silences_every_sound()
    {
        Audio.AddBGM("m", "m", Clip("m", 1f), "repeat");
        Audio.AddSFX("a", "a", Clip("a", 1f), "repeat");
        Audio.AddSFX("b", "b", Clip("b", 1f), "repeat");
        Audio.AddVoice("v", "v", Clip("v", 1f));
        Audio.DestroyAllSFXs();
        Audio.DestroyAllBGMs();
        Audio.RemoveCurrentVoice();
        Assert.Equal((0, 0, null), (Audio.SFXMap.Count, Audio.BGMMap.Count, Audio.CurrentVoice));
        // Empty maps alone would not prove silence; each channel the backend made must also have
        // been released.
        Assert.All(story.Backend.Channels, c => Assert.True(c.IsDisposed));
    }

    [Fact]
    public void A_fade_out_shorter_than_a_hundredth_completes_at_once_and_asks_for_no_removal()
    {
        Audio.AddSFX("a", "a", Clip("a", 1f), "repeat");
        var removeDuringCallback = AudioRemoveType.None;
        var remove = AudioRemoveType.None;
        var targets = 0;
        // The callback runs inside the call and reads the very variable passed as out. It sees SFX
        // there, but by the time the call returns the value is None, so a caller acting on the
        // returned value does not remove the effect again. The target callback is not called.
        var tween = Audio.FadeOut("a", 0f, () => removeDuringCallback = remove, out remove, _ => targets++);
        Assert.Null(tween);
        Assert.Equal((AudioRemoveType.SFX, AudioRemoveType.None, 0), (removeDuringCallback, remove, targets));
    }

    /// <summary>
    /// The removal type must be None as well as the tween null, so that a caller does not go on to
    /// remove a sound that was not found.
    /// </summary>
    [Fact]
    public void Fades_of_unknown_names_or_without_music_return_nothing()
    {
        Assert.Null(Audio.FadeIn("none", 1f, null));
        Assert.Null(Audio.FadeInBGM(1f, null));
        Assert.Null(Audio.FadeOut("none", 1f, null, out var remove, _ => { }));
        Assert.Equal(AudioRemoveType.None, remove);
        Assert.Null(Audio.FadeOutBGM(1f, null, out remove));
        Assert.Equal(AudioRemoveType.None, remove);
    }

    [Fact]
    public void An_effect_faded_out_and_removed_by_name_before_the_fade_ends_is_not_removed_twice()
    {
        Audio.AddSFX("a", "first", Clip("first", 5f), "repeat");
        SFXItem? target = null;
        // The completion removes the item handed over by the last callback, not whatever bears the
        // name "a" at that time. Removing by name would take the successor added below.
        var tween = Audio.FadeOut("a", 0.5f, () => Audio.RemoveAudio(target), out var remove, item => target = item);
        Assert.Equal(AudioRemoveType.SFX, remove);
        Assert.NotNull(tween);

        Audio.RemoveAudio("a");
        var successor = Audio.AddSFX("a", "second", Clip("second", 5f), "repeat");
        // One second runs past the end of the half-second fade, so a completion still pending
        // would have run by now.
        Tweens.Update(1f);
        Assert.Same(successor, Audio.SFXMap["a"]);
        Assert.False(story.Backend.Of("second").Single().IsDisposed);
    }

    [Fact]
    public void An_effect_fades_in_from_silence_to_the_effect_volume_and_out_to_silence()
    {
        var effect = Audio.AddSFX("a", "a", Clip("a", 5f), "repeat");
        var completed = 0;
        Audio.FadeIn("a", 0.5f, () => completed++);
        Assert.Equal(0f, effect.Source.Volume);
        Tweens.Update(0.25f);
        // Halfway through, only a value strictly between silence and 0.5 is required, which leaves
        // the easing curve open.
        Assert.InRange(effect.Source.Volume, 0.01f, 0.49f);
        Tweens.Update(0.25f);
        Assert.Equal((0.5f, 1), (effect.Source.Volume, completed));

        Audio.FadeOut("a", 0.5f, () => completed++, out _, _ => { });
        Tweens.Update(0.5f);
        Assert.Equal((0f, 2), (effect.Source.Volume, completed));
    }

    [Fact]
    public void Music_fades_all_together_with_one_completion()
    {
        var first = Audio.AddBGM("a", "a", Clip("a", 5f), "repeat");
        var second = Audio.AddBGM("b", "b", Clip("b", 5f), "repeat");
        var completed = 0;
        // Both pieces share one fade, so the callback must count one completion, not one for each
        // piece.
        Audio.FadeInBGM(0.5f, () => completed++);
        Tweens.Update(0.5f);
        Assert.Equal((0.235f, 0.235f, 1), (first.Source.Volume, second.Source.Volume, completed));

        Assert.NotNull(Audio.FadeOutBGM(0.5f, () => completed++, out var remove));
        Assert.Equal(AudioRemoveType.BGM, remove);
        Tweens.Update(0.5f);
        Assert.Equal((0f, 0f, 2), (first.Source.Volume, second.Source.Volume, completed));
    }
}
