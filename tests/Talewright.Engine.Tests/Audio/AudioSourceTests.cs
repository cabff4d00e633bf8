/*
 * Tests AudioSource on a bare scene, without a story or an AudioManager. Time moves only when
 * Advance is called, in steps of a sixtieth of a second, so positions can be worked out by hand.
 * The recording backend shows which channels a source opened, what settings they received and when
 * they were released.
 */
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly RecordingAudioBackend backend = new();
    private readonly Scene scene = new("Sound");

    /// <summary>
    /// Time and the audio output are static, so they are set here and put back in Dispose;
    /// otherwise a time scale or backend would leak into other tests.
    /// </summary>
    public AudioSourceTests()
    {
        Time.Reset();
        AudioOutput.Use(backend);
    }

    public void Dispose()
    {
        Time.Reset();
        AudioOutput.Reset();
    }

    [Fact]
    public void A_playing_source_follows_scaled_time_and_stops_at_the_clip_end()
    {
        var source = NewSource(SoundStory.Clip("beep", 1f));
        source.Play();
        Time.TimeScale = 0.5f;
        // Sixty frames at half speed make 0.5 seconds of a one-second clip. The rest takes 30
        // frames at full speed; the 31st allows for rounding. Stopping puts the position back to
        // zero.
        Advance(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Position, 3);

        Time.TimeScale = 1f;
        Advance(31);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Position);
    }

    [Fact]
    public void A_looping_source_wraps_and_play_starts_again_from_the_beginning()
    {
        var source = NewSource(SoundStory.Clip("loop", 0.5f));
        source.Loop = true;
        source.Play();
        // 45 frames are 0.75 seconds, which wraps once in a 0.5 second clip and leaves 0.25.
        Advance(45);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Position, 3);

        source.Play();
        Assert.Equal(0f, source.Position);
    }

    [Fact]
    public void Turning_the_loop_off_part_way_keeps_the_position_and_ends_at_the_clip_end()
    {
        var source = NewSource(SoundStory.Clip("loop", 0.5f));
        source.Loop = true;
        source.Play();
        Advance(45);
        source.Loop = false;
        Assert.Equal(0.25f, source.Position, 3);
        // The remaining 0.25 seconds take 15 frames, plus one for rounding.
        Advance(16);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_never_plays()
    {
        var source = NewSource(null);
        source.Play();
        Assert.False(source.IsPlaying);
        // No channel is opened without a clip, so there is nothing to release later.
        Assert.Empty(backend.Channels);
    }

    [Fact]
    public void The_backend_channel_gets_the_settings_made_before_the_clip_and_is_released_with_the_object()
    {
        // Loop and volume are set while there is no channel yet, so the source must hold them
        // until the clip arrives. The volume of 1.5 reaches the channel as 1.
        var source = scene.CreateObject("sound").AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 1.5f;
        source.Clip = SoundStory.Clip("beep", 1f);
        source.Play();
        var channel = Assert.Single(backend.Channels);
        Assert.Equal((true, 1f), (channel.Loop, channel.Volume));

        scene.DestroyImmediate(source.SceneObject);
        Assert.True(channel.IsDisposed);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_releases_the_old_channel()
    {
        var source = NewSource(SoundStory.Clip("first", 1f));
        source.Clip = SoundStory.Clip("second", 1f);
        Assert.True(backend.Of("first").Single().IsDisposed);
        Assert.False(backend.Of("second").Single().IsDisposed);
    }

    private AudioSource NewSource(AudioClip? clip)
    {
        var source = scene.CreateObject("sound").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static void Advance(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Time.Advance(Frame);
        }
    }
}
