/*
 * Drives the static Tweens class by hand with Tweens.Update and checks values, callbacks and end
 * states. Tests create a tween, step time by chosen amounts and read the target back, mostly with
 * linear easing so that the expected value is a plain fraction. A tween can end by running out, by
 * Complete, by Kill or by Reset, and the tests pin down which of these set the final value and
 * call the callback.
 */
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Tests.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Tweening;

public class TweenTests
{
    private readonly UiScene ui = new();
    private readonly RectTransform rect;
    /// <summary>
    /// Counts callbacks through Count; xUnit builds a new instance for each test, so it starts at
    /// zero.
    /// </summary>
    private int completions;

    public TweenTests()
    {
        rect = ui.AddRect("cg", 0, 0, 100, 100);
        rect.AnchoredPosition = Vector2.Zero;
    }

    [Fact]
    public void A_tween_moves_along_its_ease_and_completes_once_at_the_end()
    {
        var tween = Tweens.AnchoredPositionTo(rect, new Vector2(100, -50), 1f).OnComplete(Count);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        Tweens.Update(0.5f);
        // OutQuad at half time gives 0.75, hence 75 and -37.5 on the way to 100 and -50.
        Assert.Equal(new Vector2(75, -37.5f), rect.AnchoredPosition);
        // The total is now 1.1 seconds, past the duration, yet the value lands on the target and
        // Elapsed stays at 1. The further update checks that the callback does not run again.
        Tweens.Update(0.6f);
        Tweens.Update(1f);

        Assert.Equal(new Vector2(100, -50), rect.AnchoredPosition);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, tween.Elapsed);
    }

    [Fact]
    public void The_host_advances_tweens_with_scaled_time()
    {
        // Time is static, so it is reset before the test and again at its end to keep the scale of
        // 0.5 from reaching other tests.
        Time.Reset();
        Time.TimeScale = 0.5f;
        Tweens.AnchoredPositionTo(rect, new Vector2(100, 0), 1f).SetEase(Ease.Linear);

        Time.Advance(0.5f);
        Tweens.Update(Time.DeltaTime);

        // Half a second at half speed is 0.25 seconds, a quarter of the way to 100.
        Assert.Equal(25f, rect.AnchoredPosition.X, 4);
        Time.Reset();
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(1.5f, 90)]
    [InlineData(2.3f, 138)]
    public void At_a_fixed_60_frames_a_second_a_tween_ends_on_the_frame_its_duration_runs_out(float duration, int frames)
    {
        var tween = Tweens.AnchoredPositionTo(rect, new Vector2(100, 0), duration);

        var run = 0;
        // Adding 1/60 as a float gathers rounding errors, and the end must still not slip by a
        // frame: 2.3 seconds is 138 frames.
        while (tween.IsActive)
        {
            Tweens.Update(1f / 60f);
            run++;
        }

        Assert.Equal(frames, run);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Complete_jumps_to_the_end_with_or_without_the_callback(bool withCallbacks, int expectedCompletions)
    {
        var tween = Tweens.AnchoredPositionTo(rect, new Vector2(100, 0), 1f).OnComplete(Count);
        Tweens.Update(0.25f);

        tween.Complete(withCallbacks);
        // The tween has already ended, so this second call must not run the callback even though
        // it asks for it.
        tween.Complete(withCallbacks: true);
        Tweens.Update(1f);

        Assert.Equal(new Vector2(100, 0), rect.AnchoredPosition);
        Assert.Equal(expectedCompletions, completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_without_its_callback()
    {
        var tween = Tweens.AnchoredPositionTo(rect, new Vector2(100, 0), 1f).SetEase(Ease.Linear).OnComplete(Count);
        Tweens.Update(0.25f);

        tween.Kill();
        Tweens.Update(1f);
        // Completing after Kill does nothing: the value stays at 25, and the tween is neither
        // active nor complete.
        tween.Complete(withCallbacks: true);

        Assert.Equal(25f, rect.AnchoredPosition.X);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_zero_duration_changes_nothing_until_the_next_update_then_completes()
    {
        var image = ui.AddImage("fade", 0, 0, 10, 10);
        image.Color = Color.White.WithAlpha(0);
        Tweens.ColorTo(image, Color.White, 0f).OnComplete(Count);

        Assert.Equal(0f, image.Color.A);
        // An update of zero seconds is enough to end a tween of zero duration; creating it changed
        // nothing.
        Tweens.Update(0f);

        Assert.Equal(Color.White, image.Color);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_made_in_a_callback_starts_on_the_next_update()
    {
        float volume = 0;
        // The callback starts a second tween from inside the update that ends the first.
        Tweens.To(() => volume, v => volume = v, 1f, 0.5f)
            .SetEase(Ease.Linear)
            .OnComplete(() => Tweens.To(() => volume, v => volume = v, 0f, 1f).SetEase(Ease.Linear));

        Tweens.Update(0.5f);
        // Had the new tween shared this update, the volume would already have dropped below 1.
        Assert.Equal(1f, volume);
        Tweens.Update(0.5f);
        Assert.Equal(0.5f, volume);
    }

    [Fact]
    public void Colour_scale_and_sprite_position_tweens_reach_their_targets()
    {
        var text = ui.AddRect("label", 0, 0, 10, 10).SceneObject.AddComponent<UiText>();
        var sprite = ui.Scene.CreateObject("bg").AddComponent<SceneSprite>();
        Tweens.ColorTo(text, new Color(1, 0, 0, 0.5f), 1f).SetEase(Ease.Linear);
        Tweens.ColorTo(sprite, Color.Clear, 1f).SetEase(Ease.Linear);
        Tweens.ScaleTo(rect, new Vector3(2, 3, 1), 1f).SetEase(Ease.Linear);
        Tweens.PositionTo(sprite, new Vector3(10, 20, 0), 1f).SetEase(Ease.Linear);

        Tweens.Update(0.5f);
        // The text starts white, so halfway to (1, 0, 0, 0.5) green and blue are 0.5 and alpha is
        // 0.75.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.75f), text.Color);
        Assert.Equal(new Vector3(1.5f, 2, 1), rect.LocalScale);
        Tweens.Update(0.5f);

        Assert.Equal(new Color(1, 0, 0, 0.5f), text.Color);
        Assert.Equal(Color.Clear, sprite.Color);
        Assert.Equal(new Vector3(10, 20, 0), sprite.Position);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees forward, so halfway is 360. From 10 to 350 it is
    /// 20 back, so halfway is 0. Fast mode sees 0 to 720 as no turn, while FastBeyond360 makes both
    /// full turns and is at 360 halfway.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 350f, 10f, 360f)]
    [InlineData(RotateMode.Fast, 10f, 350f, 0f)]
    [InlineData(RotateMode.Fast, 0f, 720f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 360f)]
    public void Rotation_turns_the_short_way_in_fast_mode_and_ends_on_the_target(RotateMode mode, float from, float to, float halfway)
    {
        rect.LocalRotation = new Vector3(0, 0, from);
        Tweens.RotationTo(rect, new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);

        Tweens.Update(0.5f);
        Assert.Equal(halfway, rect.LocalRotation.Z, 3);
        Tweens.Update(0.5f);

        // The end value is the angle as given, so 350 to 10 ends on 10 and not on 370.
        Assert.Equal(to, rect.LocalRotation.Z);
    }

    [Fact]
    public void Reset_drops_every_tween_without_callbacks()
    {
        var tween = Tweens.AnchoredPositionTo(rect, new Vector2(100, 0), 1f).OnComplete(Count);

        // The target stays where it was, since dropped tweens are not completed first.
        Tweens.Reset();
        Tweens.Update(2f);

        Assert.False(tween.IsActive);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(0, completions);
    }

    private void Count() => completions++;
}
