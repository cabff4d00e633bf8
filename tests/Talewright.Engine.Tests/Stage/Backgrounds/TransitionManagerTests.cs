/*
 * Drives the transition manager through a BackgroundScene and checks the colour of its overlay
 * image, the state of the wipe effect and the picture it reports as current. A change takes its
 * gradation and length from an earlier SetupTransition, then runs as the stage is stepped frame by
 * frame. Step counts rest on 60 frames a second, so a fade of 2 seconds ends on step 120. xUnit
 * builds a new instance of the class for each test, so a test starts with its own scene and
 * Dispose tears it down.
 */
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage.Effects;

namespace Talewright.Engine.Tests.Stage.Backgrounds;

public sealed class TransitionManagerTests : IDisposable
{
    /// <summary>
    /// White with zero alpha: a hidden overlay keeps its tint and is only transparent.
    /// </summary>
    private static readonly Color Hidden = new(1, 1, 1, 0);

    private readonly BackgroundScene stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void With_no_transition_set_up_a_background_change_is_instant()
    {
        var picture = BackgroundScene.Picture();
        stage.Add("sky");

        Assert.Equal(0, stage.Transitions.GetPendingDuration());
        stage.Transitions.InstantBackground("sky", picture);

        Assert.Equal(Hidden, stage.Transitions.Img.Color);
        Assert.Same(picture, stage.Transitions.GetCurrentBackground());
        Assert.Same(picture, stage.Effect.ShownTexture);
        Assert.False(stage.Effect.Flip);
    }

    [Fact]
    public void A_fade_in_wipes_the_picture_in_and_hands_over_to_the_sprite_when_it_completes()
    {
        var gradation = BackgroundScene.Picture("wipe");
        var picture = BackgroundScene.Picture();
        var sprite = stage.Add("sky").SpriteRenderer;
        stage.Transitions.SetupTransition(gradation, 2);
        Color? spriteWhenCompleted = null;

        // The callback copies the sprite's colour at the moment it runs, which proves the sprite
        // is already opaque by then and not just some frames later.
        stage.Transitions.FadeInBackground("sky", picture, () => spriteWhenCompleted = sprite.Color);

        Assert.Equal(Color.White, stage.Transitions.Img.Color);
        Assert.Same(gradation, stage.Effect.GradationTexture);
        Assert.Same(picture, stage.Effect.ShownTexture);
        Assert.Equal(0, stage.Effect.Progress);
        stage.Step(60);
        Assert.Equal(0.5f, stage.Effect.Progress, 3);
        Assert.Equal(0, sprite.Color.A);
        // This makes 119 of the 120 frames, so the callback must still be waiting; the single step
        // after it is the one that completes the fade.
        stage.Step(59);
        Assert.Null(spriteWhenCompleted);
        stage.Step();
        Assert.Equal(Color.White, spriteWhenCompleted);
        Assert.Equal(1, stage.Effect.Progress);
        Assert.False(stage.Effect.IsPlaying);
    }

    [Fact]
    public void A_wipe_out_empties_the_backgrounds_next_frame_while_the_image_wipes_on_until_it_completes()
    {
        var picture = BackgroundScene.Picture();
        stage.Add("sky");
        stage.Transitions.InstantBackground("sky", picture);
        stage.Transitions.SetupTransition(null, 0.5f);
        var completed = 0;

        stage.Transitions.FadeOutBackground(() => completed++);

        Assert.Equal(Color.White, stage.Transitions.Img.Color);
        Assert.True(stage.Effect.Flip);
        Assert.True(stage.Effect.CurveMirrored);
        // A wipe out starts from progress 1, where a fade-in starts from 0. It lasts 30 frames:
        // halfway after 1 + 14 = 15, unfinished after 29, complete after 30.
        Assert.Equal(1, stage.Effect.Progress);
        Assert.NotEmpty(stage.Images.BackgroundMap);
        stage.Step();
        Assert.Empty(stage.Images.BackgroundMap);
        Assert.True(stage.Effect.IsPlaying);
        // The map is already empty here, so the picture still being wiped is reported by the
        // transition until its last frame.
        Assert.Same(picture, stage.Transitions.GetCurrentBackground());
        stage.Step(14);
        Assert.Equal(0.5f, stage.Effect.Progress, 3);
        stage.Step(14);
        Assert.Equal(0, completed);
        stage.Step();
        Assert.Equal(1, completed);
        Assert.Null(stage.Transitions.GetCurrentBackground());

        // The one-shot listener is gone: a later wipe does not complete the old fade-out again.
        stage.Effect.Play();
        // Sixty frames are twice the length of the wipe, enough for a leftover listener to fire
        // and raise the count.
        stage.Step(60);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_curve_is_mirrored_with_every_change_of_direction()
    {
        var picture = BackgroundScene.Picture();
        stage.Transitions.FadeOutBackground(null);
        // The second call keeps the direction. If each call toggled the curve, this one would turn
        // it back and the assertion below would fail.
        stage.Transitions.FadeOutBackground(null);
        Assert.True(stage.Effect.Flip);
        Assert.True(stage.Effect.CurveMirrored);

        stage.Transitions.InstantBackground("sky", picture);
        Assert.False(stage.Effect.Flip);
        Assert.False(stage.Effect.CurveMirrored);
    }

    [Fact]
    public void Setting_up_a_transition_without_a_texture_keeps_the_previous_gradation()
    {
        var gradation = BackgroundScene.Picture("wipe");
        stage.Transitions.SetupTransition(gradation, 2);
        // Null leaves the texture alone, but the zero duration is taken over.
        stage.Transitions.SetupTransition(null, 0);

        Assert.Same(gradation, stage.Effect.GradationTexture);
        Assert.Equal(0, stage.Transitions.GetPendingDuration());
        Assert.Equal(0, stage.Effect.Duration);
    }

    [Fact]
    public void Setting_up_only_the_gradation_keeps_the_pending_duration_and_logs_it()
    {
        var gradation = BackgroundScene.Picture("wipe");
        stage.Transitions.SetupTransition(null, 1.5f);

        // With the duration left out, the 1.5 seconds from the call before must survive.
        stage.Transitions.SetupTransition(gradation);

        Assert.Same(gradation, stage.Effect.GradationTexture);
        Assert.Equal(1.5f, stage.Effect.Duration);
        Assert.Equal(new[] { "PendingDuration:1.5" }, stage.LogSink.Messages);
    }

    [Fact]
    public void The_blur_stays_off_through_a_transition()
    {
        stage.Add("sky");
        stage.Transitions.SetupTransition(null, 1);
        stage.Transitions.FadeInBackground("sky", BackgroundScene.Picture(), null);
        // Sixty frames cover the whole one-second transition, so the blur is checked once it has
        // run.
        stage.Step(60);

        Assert.False(BlurManager.Instance!.MyBlur!.Enabled);
    }
}
