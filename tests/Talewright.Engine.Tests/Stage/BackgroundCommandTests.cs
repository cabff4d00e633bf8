/*
 * Runs the background commands from script text through to sprites. Each test plays a short script
 * in a fresh StageGame, steps frames, and compares the script line with BackgroundMap, the sprites
 * and the overlay image Transitions.Img. Without a transition a background is shown at once and
 * the script moves on. After "backgroundanimationfadein" with a file and a positive speed, the
 * wipe plays on the overlay while the sprite stays transparent, and the script waits until the
 * picture is handed over to the sprite. The closing "hold" gives the script a line to rest on.
 */
using System.Numerics;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Backgrounds;
using Talewright.Engine.Stage.Commands;

namespace Talewright.Engine.Tests.Stage;

public sealed class BackgroundCommandTests : IDisposable
{
    private const float Frame = 1f / 60;

    private readonly StageGame game = new();

    private static ImageManager Images => ImageManager.Instance!;

    private static TransitionManager Transitions => TransitionManager.Instance!;

    private static BackgroundItem Background(string name) => Images.BackgroundMap[name];

    public void Dispose() => game.Dispose();

    [Fact]
    public void Without_a_transition_a_background_replaces_the_others_and_any_cg_of_its_name_at_once()
    {
        using var story = game.Play("background missing none.png", "background a pictures/pic.png", "background b pic", "CG b pic.png 0 0", "background b pic", "hold");
        story.Step(2);
        Assert.Equal(6, story.CurrentLine);
        Assert.False(CanvasManager.Instance!.ImageMap.ContainsKey("b"));
        Assert.Equal(new[] { "b" }, Images.BackgroundMap.Keys);
        var sprite = Background("b").SpriteRenderer;
        Assert.Equal((Color.White, 40, "pic"), (sprite.Color, sprite.Texture?.Width, Background("b").ActualFilename));
        // Sprite y counts up from the bottom of a 720 high screen, so the default script position
        // 0 0 becomes y 720.
        Assert.Equal(new Vector3(0, 720, 0), sprite.Position);
        Assert.Equal(0f, Transitions.Img.Color.A);
        // The older background of the same name is gone too, not left drawn without an entry.
        story.Step();
        // An extra frame is stepped first, because a removed background's object leaves its parent
        // only when the frame ends.
        Assert.Single(Images.BGParent.Children);
        Assert.Equal(new[] { "Missing background picture:none" }, story.Messages);
    }

    [Fact]
    public void An_empty_file_removes_the_background_of_that_name()
    {
        using var story = game.Play("background a pic", "background a", "hold");
        story.Step(2);
        Assert.Empty(Images.BackgroundMap);
        Assert.Equal(3, story.CurrentLine);
    }

    [Fact]
    public void A_set_up_transition_wipes_each_background_in_and_the_script_waits_for_the_hand_over()
    {
        using var story = game.Play("backgroundanimationfadein pictures/pic.png 640", "background a pic", "background b pic", "hold");
        story.Step(2);
        // The speed is in pixels a second across a 1280 wide screen: 1280 / 640 = 2 seconds, or
        // 120 frames.
        Assert.Equal(2f, Transitions.GetPendingDuration());
        // Folder and extension are dropped from the file name, leaving "pic".
        Assert.Equal("pic", Transitions.Transition.GradationTexture?.Name);
        Assert.Equal(2, story.CurrentLine);
        // During the wipe the sprite is registered but invisible, while the overlay is opaque.
        Assert.Equal(0f, Background("a").SpriteRenderer.Color.A);
        Assert.Equal(1f, Transitions.Img.Color.A);

        // 112 frames so far are short of the wipe's 120; the next 11 carry it past the end.
        story.Step(110);
        Assert.Equal(2, story.CurrentLine);
        story.Step(11);
        Assert.Equal(3, story.CurrentLine);
        Assert.Equal(Color.White, Background("a").SpriteRenderer.Color);

        // The second background plays a full wipe of its own, another 120 frames.
        story.Step(121);
        Assert.Equal(4, story.CurrentLine);
        // The first hand-over must not take the newer background with it.
        Assert.Equal(new[] { "b" }, Images.BackgroundMap.Keys);
        Assert.Equal(Color.White, Background("b").SpriteRenderer.Color);
        Assert.Equal(0f, Transitions.Img.Color.A);
    }

    [Theory]
    [InlineData("backgroundanimationfadein")]
    [InlineData("backgroundanimationfadein -")]
    [InlineData("backgroundanimationfadein pic.png 0")]
    [InlineData("backgroundanimationfadein pic.png -640")]
    public void No_gradation_file_or_no_positive_speed_makes_backgrounds_instant_again(string line)
    {
        using var story = game.Play("backgroundanimationfadein pic.png 640", line, "background a pic", "hold");
        story.Step(2);
        Assert.Equal(0f, Transitions.GetPendingDuration());
        Assert.Equal(4, story.CurrentLine);
        Assert.Equal(Color.White, Background("a").SpriteRenderer.Color);
    }

    /// <summary>
    /// Duration is 1280 / speed, so 640 gives 2 seconds; a missing or zero speed falls back to 0.5
    /// seconds. The last number is the same time in frames.
    /// </summary>
    [Theory]
    [InlineData("backgroundanimationfadeout pic.png 640", 2f, 120)]
    [InlineData("backgroundanimationfadeout pic.png", 0.5f, 30)]
    [InlineData("backgroundanimationfadeout pic.png 0", 0.5f, 30)]
    [InlineData("backgroundanimationfadeout pic", 0.5f, 30)]
    public void A_wipe_out_clears_the_backgrounds_and_waits_for_its_duration_which_later_backgrounds_keep(string line, float duration, int frames)
    {
        using var story = game.Play("background a pic", line, "hold");
        story.Step(2);
        Assert.Equal(duration, Transitions.GetPendingDuration());
        // The entries leave the map as soon as the command begins, although the script goes on
        // waiting for the wipe.
        Assert.Empty(Images.BackgroundMap);
        Assert.Equal(2, story.CurrentLine);

        story.Step(frames + 1);
        Assert.Equal(3, story.CurrentLine);
        Assert.Equal(0f, Transitions.Img.Color.A);
        Assert.Null(Transitions.GetCurrentBackground());
    }

    [Fact]
    public void A_background_followed_by_its_fadein_stays_transparent_until_the_fade_takes_it_over()
    {
        using var story = game.Play("background a pic", "fadein a 500", "background b pic", "fadein other 500", "hold");
        Assert.True(((BackgroundGSC)story.Runner.CurrentScript!.CommandList[1]).DoNotMakeOpaque);
        Assert.False(((BackgroundGSC)story.Runner.CurrentScript!.CommandList[3]).DoNotMakeOpaque);
        story.Step(2);
        // About two of the fade's 30 frames have run. A sprite made opaque first would read close
        // to 1 here.
        Assert.InRange(Background("a").SpriteRenderer.Color.A, 0.01f, 0.2f);
        Assert.Equal(2, story.CurrentLine);

        story.Step(30);
        Assert.Equal(Color.White, Background("b").SpriteRenderer.Color);
        Assert.Equal(new[] { "Could not find asset to fade in:other" }, story.Messages);
    }

    [Fact]
    public void Fadeout_hands_over_the_background_it_fades_and_removes_exactly_that_one()
    {
        using var story = game.Play("background a pic", "fadeout a 500", "background b pic", "fadeout b 0", "hold");
        story.Step(2);
        var item = Background("a");
        var fade = Assert.IsType<FadeOutGSC>(story.Runner.CurrentGSC);
        Assert.Equal((RemoveType.Background, true), (fade.RemoveTarget, fade.bRemoveBackground));
        // The command holds the item itself and not just its name, which ties the removal to
        // exactly this background.
        Assert.Same(item, fade.BackgroundToRemove);
        Assert.InRange(item.SpriteRenderer.Color.A, 0.8f, 0.99f);

        // The 500 ms fade ends within these 30 frames, and the zero-length fade of b finishes
        // without holding the script up.
        story.Step(30);
        Assert.Equal(5, story.CurrentLine);
        Assert.True(item.Destroyed);
        Assert.Empty(Images.BackgroundMap);
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void Transparency_and_shake_reach_a_background()
    {
        using var story = game.Play("background a pic", "transparency a 51", "shake a 2 3 1000 40", "hold");
        story.Step(2);
        var sprite = Background("a").SpriteRenderer;
        // Transparency is given on a scale of 0 to 255: 51 / 255 = 0.2.
        Assert.Equal(0.2f, sprite.Color.A, 3);
        var shake = Assert.IsType<ShakeGSC>(story.Runner.CurrentGSC);
        Assert.NotNull(shake.TweenController);

        // The shake lasts 1000 ms, or 60 frames, and must leave the sprite exactly where it began.
        story.Step(61);
        Assert.Equal(4, story.CurrentLine);
        Assert.Equal(new Vector3(0, 720, 0), sprite.Position);
        // This warning is expected even though the background did shake.
        Assert.Equal(new[] { "Could not find asset to shake::a" }, story.Messages);
    }

    [Theory]
    [InlineData("background a nothing.png", "Missing background picture:nothing")]
    [InlineData("backgroundanimationfadein pic.png 1280", "background a nothing.png", "Missing background picture:nothing")]
    public void A_background_without_its_picture_warns_once_and_stays_transparent(params string[] linesAndWarning)
    {
        using var story = game.Play([.. linesAndWarning[..^1], "hold"]);
        // 150 frames outlast the wipe of the second case, which takes 1280 / 1280 = 1 second, so a
        // hand-over that made the sprite opaque would have happened by now.
        story.Step(150);
        var background = Images.GetBackgroundImageByName("a")!;
        Assert.Null(background.SpriteRenderer.Texture);
        Assert.Equal(0f, background.SpriteRenderer.Color.A);
        Assert.Equal(linesAndWarning.Length, story.CurrentLine);
        Assert.Equal(new[] { linesAndWarning[^1] }, story.Messages);
    }

    [Fact]
    public void A_wipe_at_a_speed_that_does_not_divide_the_screen_width_keeps_its_fraction()
    {
        using var story = game.Play("backgroundanimationfadein pic.png 2000", "background a pic", "hold");
        story.Step(2);
        // 1280 / 2000 = 0.64; whole-number division would give 0 and no wipe at all.
        Assert.Equal(0.64f, Transitions.GetPendingDuration(), 4);
        // Frames are turned into seconds, with room for one frame early and three late, since the
        // script can only move on at a frame.
        Assert.InRange(story.FramesUntilLine(3) * Frame, 0.64f - Frame, 0.64f + (3 * Frame));
    }

    [Theory]
    [InlineData("backgroundanimationfadeout pic.png")]
    [InlineData("backgroundanimationfadeout pic.png 0")]
    [InlineData("backgroundanimationfadeout pic.png -640")]
    [InlineData("backgroundanimationfadeout pic.png fast")]
    [InlineData("backgroundanimationfadeout")]
    public void A_wipe_out_without_a_usable_speed_takes_the_default_half_second(string line)
    {
        // Every case must end up at the same half second, whether the speed is absent, zero,
        // negative or not a number, or the file is missing as well.
        using var story = game.Play("background a pic", line, "hold");
        story.Step(2);
        Assert.Equal(0.5f, Transitions.GetPendingDuration());
        Assert.InRange(story.FramesUntilLine(3) * Frame, 0.5f - Frame, 0.5f + (3 * Frame));
    }

    [Theory]
    [InlineData("gamestatus skipmode N", 320)]
    [InlineData("gamestatus skipmode N", 640)]
    [InlineData("gamestatus skipmode N", 1280)]
    [InlineData("gamestatus skipmode N", 2000)]
    [InlineData("gamestatus skipmode", 640)]
    [InlineData("gamestatus skipmode", 2000)]
    public void A_wiped_background_waits_for_its_own_hand_over_so_it_never_removes_the_next(string mode, int speed)
    {
        using var story = game.Play(mode, "backgroundanimationfadein pic.png " + speed, "background a pic", "background b dot", "delay 100000");
        story.FramesUntilLine(3);
        story.FramesUntilLine(4);
        Assert.Equal(Color.White, Images.GetBackgroundImageByName("a")!.SpriteRenderer.Color);

        // 240 frames cover the slowest wipe, 1280 / 320 = 4 seconds, so b is complete and a late
        // hand-over of a would have shown itself by removing b.
        story.Step(240);
        Assert.Equal(new[] { "b" }, Images.BackgroundMap.Keys);
        Assert.Equal(Color.White, Images.BackgroundMap["b"].SpriteRenderer.Color);
    }

    [Fact]
    public void A_wiped_background_whose_hand_over_never_comes_hands_over_itself_a_second_after_the_wipe()
    {
        using var story = game.Play("backgroundanimationfadein pic.png 640", "background a pic", "hold");
        story.FramesUntilLine(2);
        // Dropping the running tweens means that the wipe can no longer report its end.
        Tweens.Reset();

        // The wait is the 2 seconds of the wipe (1280 / 640) plus the one second of grace, 3 in
        // all.
        Assert.InRange(story.FramesUntilLine(3) * Frame, 3f - Frame, 3f + (3 * Frame));
        Assert.Equal(Color.White, Images.BackgroundMap["a"].SpriteRenderer.Color);
        Assert.Equal(0f, Transitions.Img.Color.A);
    }

    [Fact]
    public void A_background_replacing_one_of_its_name_under_a_wipe_keeps_the_old_picture_until_the_wipe_completes()
    {
        using var story = game.Play("background a pic", "delay 100", "backgroundanimationfadein pic.png 640", "background a dot", "hold");
        story.FramesUntilLine(2);
        var old = Images.GetBackgroundImageByName("a")!;
        story.FramesUntilLine(4);
        // 60 frames are halfway through the two-second wipe: the name already belongs to the new
        // item, but the old sprite is the one still drawn.
        story.Step(60);
        var replacement = Images.GetBackgroundImageByName("a")!;
        Assert.NotSame(old, replacement);
        Assert.False(old.Destroyed);
        Assert.Equal(Color.White, old.SpriteRenderer.Color);
        Assert.Equal(0f, replacement.SpriteRenderer.Color.A);

        story.FramesUntilLine(5);
        // The hand-over that makes the new sprite opaque also destroys the old one, so there is no
        // gap without a picture.
        Assert.True(old.Destroyed);
        Assert.Same(replacement, Images.BackgroundMap["a"]);
        Assert.Equal(Color.White, replacement.SpriteRenderer.Color);
        story.Step();
        Assert.Single(Images.BGParent.Children);
    }
}
