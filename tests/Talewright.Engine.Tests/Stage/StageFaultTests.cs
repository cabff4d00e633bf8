/*
 * Checks stage behaviour at its edges: pending elements that are removed, missing pictures,
 * unusable speeds, lost tweens and replaced backgrounds. Most tests play a script through
 * StageGame and measure waits with FramesUntilLine. Others play only "hold" and call the canvas or
 * the text panel directly, so no other command interferes, and the sound test uses a SoundStory
 * instead. The managers and Tweens are static, so a story must be playing before the helpers below
 * are used, and Tweens.Reset or Kill stands for a tween that never reports its end.
 */
using System.Numerics;
using Talewright.Engine.Input;
using Talewright.Engine.Interactive;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Backgrounds;
using Talewright.Engine.Stage.Commands;
using Talewright.Engine.Stage.Text.Commands;
using Talewright.Engine.Tests.Audio;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Stage;

/// <summary>Faults of the stage found after it was built, each with the behaviour that replaced it.</summary>
public sealed class StageFaultTests : IDisposable
{
    /// <summary>
    /// Length of one frame in seconds, used both to turn frame counts into durations and to drive
    /// Tweens.Update by hand.
    /// </summary>
    private const float FrameTime = 1f / 60;

    private readonly StageGame game = new();

    private static CanvasManager Canvas => CanvasManager.Instance!;

    private static ImageManager Images => ImageManager.Instance!;

    private static TransitionManager Transitions => TransitionManager.Instance!;

    private static InGamePanel Panel => InGamePanel.Instance!;

    /// <summary>
    /// Made in memory, so the helpers below need no picture file.
    /// </summary>
    private static Texture Picture => Texture.Solid("pic", 4, 4, Color.White);

    public void Dispose() => game.Dispose();

    /// <summary>Steps until the main path reaches the line; the frames it took.</summary>
    private static int FramesUntilLine(Story story, int line, int limit = 600)
    {
        // It steps before it looks, so the result is at least 1 even when the line is already
        // current. The line has to be current at the end of a step: one that is passed within a
        // single step is not seen and ends in the exception. The default limit is 600 frames, or
        // ten seconds.
        for (var frames = 1; frames <= limit; frames++)
        {
            story.Step();
            if (story.CurrentLine == line)
            {
                return frames;
            }
        }

        throw new Xunit.Sdk.XunitException("line " + line + " not reached; at " + story.CurrentLine);
    }

    /// <summary>
    /// CreateInvisible makes the element start at alpha 0 and enter the canvas's list of new
    /// elements, where it waits for MakeNewlyCreateCGsOpaque. The button and label helpers do the
    /// same for their own lists.
    /// </summary>
    private static ImageItem PendingCG(string name) =>
        Canvas.AddImage(name, "pic", Picture, 0, 0, 100, false, CreateInvisible: true, OrderFirst: false, DoNotMakeOpaque: false);

    private static UIButton PendingButton(string name) =>
        Canvas.AddButton(new ButtonDescription(name, 0, 0, 10, 10) { ButtonType = "jump", ActualButtonImageFilename = "pic", ButtonImage = Picture }, CreateInvisible: true);

    /// <summary>
    /// The colour asks for full alpha, but CreateInvisible wins until the reveal.
    /// </summary>
    private static UILabel PendingLabel(string name) => Canvas.AddLabel(name, 0, 0, 255, 255, 255, 255, "Hi", CreateInvisible: true);

    /// <summary>
    /// Each kind of element is taken away in four ways: replaced under its name, removed by name,
    /// cleared with its kind, and dropped by restoring a snapshot. Creation and removal are passed
    /// as delegates because the canvas exists only once the test has started its story.
    /// </summary>
    public static TheoryData<string, Func<object>, Action<CanvasManagerSnapshot>> RemovalsOfPendingElements => new()
    {
        { "CG replaced", () => PendingCG("a"), _ => PendingCG("a") },
        { "CG removed by name", () => PendingCG("a"), _ => Canvas.RemoveImage("a") },
        { "CGs cleared", () => PendingCG("a"), _ => Canvas.DestroyAllCGs() },
        { "CG restored away", () => PendingCG("a"), empty => Canvas.SetSnapshot(empty) },
        { "button replaced", () => PendingButton("a"), _ => PendingButton("a") },
        { "button removed by name", () => PendingButton("a"), _ => Canvas.RemoveButton("a") },
        { "buttons cleared", () => PendingButton("a"), _ => Canvas.DestroyAllButtons() },
        { "button restored away", () => PendingButton("a"), empty => Canvas.SetSnapshot(empty) },
        { "label replaced", () => PendingLabel("a"), _ => PendingLabel("a") },
        { "label removed by name", () => PendingLabel("a"), _ => Canvas.RemoveLabel("a") },
        { "labels cleared", () => PendingLabel("a"), _ => Canvas.DestroyAllLabels() },
        { "label restored away", () => PendingLabel("a"), empty => Canvas.SetSnapshot(empty) },
    };

    [Theory]
    [MemberData(nameof(RemovalsOfPendingElements))]
    public void A_removed_element_leaves_the_pending_lists_so_the_reveal_does_not_touch_it(string removal, Func<object> create, Action<CanvasManagerSnapshot> remove)
    {
        using var story = game.Play("hold").Step();
        // Taken before the element is created, so restoring it has to drop the element.
        var empty = Canvas.GetSnapshot();
        var old = create();

        // In the "replaced" rows this creates a second pending element named "a". The checks below
        // are on the old object, not on the name.
        remove(empty);

        Assert.DoesNotContain(old, Canvas.NewlyCreatedCGList.Cast<object>().Concat(Canvas.NewlyCreatedButtonList).Concat(Canvas.NewlyCreatedLabelList));
        // The reveal is called directly. The old element began at alpha 0, so any other value
        // below would mean it was still reached through a list.
        Canvas.MakeNewlyCreateCGsOpaque();
        var alpha = old switch
        {
            ImageItem image => image.MyImage.Color.A,
            UIButton button => button.MyImage.Color.A,
            UILabel label => label.Label.Color.A,
            _ => throw new InvalidOperationException(removal),
        };
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void A_line_put_in_at_once_counts_as_typed_when_skip_mode_is_switched_off_while_it_waits()
    {
        using var story = game.Play("gamestatus skipmode", "text " + new string('x', 200), "delay 100000");
        FramesUntilLine(story, 2);
        var text = Assert.IsType<TextGSC>(story.Runner.CurrentGSC);
        Assert.True(text.bDone);
        Assert.Null(text.TweenController);

        story.Runner.SetSkipMode("N");
        TouchInputManager.Instance!.bTap = true;
        // Typing 200 characters would take 200 * 0.1 * 0.13 = 2.6 seconds, or 156 frames, so a
        // limit of 20 passes only if the tap ends the wait without any typing.
        Assert.InRange(FramesUntilLine(story, 3), 1, 20);
        Assert.Equal(Panel.TextBoxContent, Panel.TextBoxLabel.Text);
    }

    [Fact]
    public void Appended_text_stops_a_line_still_typing_so_it_never_writes_over_the_page()
    {
        // A line of 100 characters types for about 1.3 seconds, so after three frames its tween is
        // still running and would write to the label again if appending left it alive. Both ways
        // of appending are tried, the instant one and the typed one.
        using var story = game.Play("hold").Step();
        Panel.SetText(new string('a', 100), () => { });
        story.Step(3);
        Panel.AddTextInstant("b");
        story.Step(3);
        Assert.Equal(Panel.TextBoxContent, Panel.TextBoxLabel.Text);

        Panel.SetText(new string('a', 100), () => { });
        story.Step(3);
        Panel.AddText("c", () => { });
        story.Step(30);
        Assert.Equal(Panel.TextBoxContent, Panel.TextBoxLabel.Text);
        Assert.EndsWith("c", RichText.PlainText(Panel.TextBoxLabel.Text));
    }

    /// <summary>
    /// The last string of each row is the expected warning and those before it are script lines.
    /// </summary>
    [Theory]
    [InlineData("background a nothing.png", "Missing background picture:nothing")]
    [InlineData("backgroundanimationfadein pic.png 1280", "background a nothing.png", "Missing background picture:nothing")]
    public void A_background_without_its_picture_warns_once_and_stays_transparent(params string[] linesAndWarning)
    {
        // Drops the warning and adds "hold", so the script has as many lines as the array has
        // strings. That makes the array's length the line number of "hold" below.
        using var story = game.Play([.. linesAndWarning[..^1], "hold"]);
        // 150 frames are 2.5 seconds, longer than the one-second wipe of 1280 units at speed 1280.
        story.Step(150);
        var background = Images.GetBackgroundImageByName("a")!;
        Assert.Null(background.SpriteRenderer.Texture);
        Assert.Equal(0f, background.SpriteRenderer.Color.A);
        Assert.Equal(linesAndWarning.Length, story.CurrentLine);
        Assert.Equal(new[] { linesAndWarning[^1] }, story.Messages);
    }

    [Fact]
    public void A_cg_without_its_picture_warns_once_and_is_not_revealed_as_a_white_box()
    {
        // The text line would turn an ordinary new CG opaque. This one has no texture and would
        // show as a plain white rectangle, so it must stay at alpha 0.
        using var story = game.Play("CG a nothing.png 0 0", "text Hi", "hold");
        story.Step(60);
        Assert.Equal(0f, Canvas.ImageMap["a"].MyImage.Color.A);
        Assert.Equal(new[] { "Missing CG picture:nothing" }, story.Messages);
    }

    [Theory]
    [InlineData("shake a 2 3 500 40", 0.5f)]
    [InlineData("size a 2 2 500", 0.5f)]
    [InlineData("backgroundanimationfadeout pic.png 2000", 0.64f)]
    public void Milliseconds_and_speeds_convert_to_fractions_of_a_second(string line, float seconds)
    {
        using var story = game.Play("CG a pic.png 0 0", "background b pic", line, "hold");
        FramesUntilLine(story, 3);
        Assert.InRange(FramesUntilLine(story, 4) * FrameTime, seconds - FrameTime, seconds + (2 * FrameTime));
    }

    [Fact]
    public void A_wipe_at_a_speed_that_does_not_divide_the_screen_width_keeps_its_fraction()
    {
        using var story = game.Play("backgroundanimationfadein pic.png 2000", "background a pic", "hold");
        story.Step(2);
        // Read while the wipe is running. The line itself may take up to three frames longer than
        // the duration.
        Assert.Equal(0.64f, Transitions.GetPendingDuration(), 4);
        Assert.InRange(FramesUntilLine(story, 3) * FrameTime, 0.64f - FrameTime, 0.64f + (3 * FrameTime));
    }

    [Theory]
    [InlineData("move a 30 40")]
    [InlineData("move a 30 40 0 0")]
    [InlineData("move a 30 40 -200 0")]
    public void Move_without_a_positive_speed_places_the_element_at_once(string line)
    {
        using var story = game.Play("CG a pic.png 0 0", line, "hold");
        story.Step(2);
        Assert.Equal(3, story.CurrentLine);
        Assert.Equal(new Vector2(30, -40), Canvas.ImageMap["a"].RT.AnchoredPosition);
    }

    /// <summary>
    /// Covers a speed that is missing, zero, negative or not a number, and a command with no
    /// arguments at all. Each falls back to 0.5 seconds.
    /// </summary>
    [Theory]
    [InlineData("backgroundanimationfadeout pic.png")]
    [InlineData("backgroundanimationfadeout pic.png 0")]
    [InlineData("backgroundanimationfadeout pic.png -640")]
    [InlineData("backgroundanimationfadeout pic.png fast")]
    [InlineData("backgroundanimationfadeout")]
    public void A_wipe_out_without_a_usable_speed_takes_the_default_half_second(string line)
    {
        using var story = game.Play("background a pic", line, "hold");
        story.Step(2);
        Assert.Equal(0.5f, Transitions.GetPendingDuration());
        Assert.InRange(FramesUntilLine(story, 3) * FrameTime, 0.5f - FrameTime, 0.5f + (3 * FrameTime));
    }

    /// <summary>
    /// The wipes last 4, 2, 1 and 0.64 seconds at these speeds, and two of them are repeated in
    /// skip mode, where waits might be cut short.
    /// </summary>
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
        FramesUntilLine(story, 3);
        FramesUntilLine(story, 4);
        Assert.Equal(Color.White, Images.GetBackgroundImageByName("a")!.SpriteRenderer.Color);

        // 240 frames are four seconds, as long as the slowest wipe, so a late hand-over would have
        // time to show.
        story.Step(240);
        Assert.Equal(new[] { "b" }, Images.BackgroundMap.Keys);
        Assert.Equal(Color.White, Images.BackgroundMap["b"].SpriteRenderer.Color);
    }

    [Fact]
    public void A_wiped_background_whose_hand_over_never_comes_hands_over_itself_a_second_after_the_wipe()
    {
        // 1280 units at speed 640 take two seconds, and the command waits one more before it hands
        // over by itself, hence the 3 seconds below.
        using var story = game.Play("backgroundanimationfadein pic.png 640", "background a pic", "hold");
        FramesUntilLine(story, 2);
        Tweens.Reset();

        Assert.InRange(FramesUntilLine(story, 3) * FrameTime, 3f - FrameTime, 3f + (3 * FrameTime));
        Assert.Equal(Color.White, Images.BackgroundMap["a"].SpriteRenderer.Color);
        Assert.Equal(0f, Transitions.Img.Color.A);
    }

    [Fact]
    public void A_background_replacing_one_of_its_name_under_a_wipe_keeps_the_old_picture_until_the_wipe_completes()
    {
        using var story = game.Play("background a pic", "delay 100", "backgroundanimationfadein pic.png 640", "background a dot", "hold");
        FramesUntilLine(story, 2);
        var old = Images.GetBackgroundImageByName("a")!;
        FramesUntilLine(story, 4);
        // One second into a two-second wipe. The name already leads to the replacement, which is
        // still transparent, while the old background stays visible and alive beneath the wipe.
        story.Step(60);
        var replacement = Images.GetBackgroundImageByName("a")!;
        Assert.NotSame(old, replacement);
        Assert.False(old.Destroyed);
        Assert.Equal(Color.White, old.SpriteRenderer.Color);
        Assert.Equal(0f, replacement.SpriteRenderer.Color.A);

        FramesUntilLine(story, 5);
        Assert.True(old.Destroyed);
        Assert.Same(replacement, Images.BackgroundMap["a"]);
        Assert.Equal(Color.White, replacement.SpriteRenderer.Color);
        // The children are counted a frame later, so the old background need not leave its parent
        // in the same frame in which it is marked destroyed.
        story.Step();
        Assert.Single(Images.BGParent.Children);
    }

    [Fact]
    public void Fading_out_a_sound_with_no_duration_removes_it()
    {
        // The sound repeats, so it does not end by itself, and its removal must come from the
        // fade.
        using var story = new SoundStory(Story.Lines("sfx a a.wav repeat", "fadeout a 0", "hold"), ("a.wav", 1f));
        story.Host.Step(3);
        Assert.Empty(story.Audio.SFXMap);
        // An empty map is not enough; the player behind the sound has to be released too.
        Assert.True(story.Backend.Of("a").Single().IsDisposed);
    }

    [Theory]
    [InlineData("CG a pic.png 0 0")]
    [InlineData("button a 0 0 10 10 jump main target pic")]
    [InlineData("label a 10 10 255 255 255 0 Hi")]
    public void A_fade_out_that_gives_up_still_removes_what_it_faded(string line)
    {
        using var story = game.Play(line, "fadeout a 500", "hold");
        FramesUntilLine(story, 2);
        var fade = Assert.IsType<FadeOutGSC>(story.Runner.CurrentGSC);
        // Stops the fade without its completion, so the removal has to come from the command
        // giving up a second after its 0.5.
        fade.TweenController!.Kill();

        Assert.InRange(FramesUntilLine(story, 3) * FrameTime, 1.5f - FrameTime, 1.5f + (3 * FrameTime));
        Assert.False(Canvas.AssetExists("a"));
    }

    [Fact]
    public void Two_cgs_stay_transparent_until_the_next_save_point_and_turn_opaque_in_its_frame()
    {
        using var story = game.Play("CG a pic.png 100 50", "CG b dot.png 0 0", "CG c pic.png 0 0", "fadein c 300", "text Hi", "hold");
        FramesUntilLine(story, 4);
        Assert.Equal(new Vector2(100, -50), Canvas.ImageMap["a"].RT.AnchoredPosition);
        while (story.CurrentLine == 4)
        {
            Assert.Equal((0f, 0f), (Canvas.ImageMap["a"].MyImage.Color.A, Canvas.ImageMap["b"].MyImage.Color.A));
            story.Step();
        }

        Assert.Equal(5, story.CurrentLine);
        Assert.Equal((Color.White, Color.White), (Canvas.ImageMap["a"].MyImage.Color, Canvas.ImageMap["b"].MyImage.Color));
    }

    /// <summary>A shake swings to the other side once per vibration after the first, so the side changes count the vibrato.</summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(49, 2)]
    [InlineData(50, 3)]
    public void Shake_vibrato_is_a_tenth_of_the_speed_in_whole_numbers(int speed, int sideChanges)
    {
        // A tenth of 9, 49 and 50 in whole numbers is 0, 4 and 5. Rounding would make 49 and 50
        // alike, but they are expected to differ by one swing.
        using var story = game.Play("hold").Step();
        var item = PendingCG("a");
        Canvas.Shake("a", 10, 0, 1000, speed, null);
        var sides = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            // Advances only the tweens, with no script running; 60 frames cover the 1000 ms of the
            // shake.
            Tweens.Update(FrameTime);
            // Rounding to three decimals counts tiny offsets as the centre, which is skipped, and
            // a side is recorded only when it differs from the last one.
            var side = Math.Sign(Math.Round(item.RT.AnchoredPosition.X, 3));
            if (side != 0 && (sides.Count == 0 || sides[^1] != side))
            {
                sides.Add(side);
            }
        }

        // Zero changes still needs one recorded side, so even a speed of 9 has to move the
        // picture.
        Assert.Equal(sideChanges, sides.Count - 1);
        Assert.Equal(Vector2.Zero, item.RT.AnchoredPosition);
    }

    [Fact]
    public void A_fade_out_of_a_name_held_by_a_button_and_a_cg_fades_the_button_and_a_fade_in_the_cg()
    {
        // The two commands look through the kinds of element in a different order when a name is
        // shared. Whichever element is chosen also leaves its pending list, so a later reveal does
        // not disturb its fade, while the other one stays pending.
        using var story = game.Play("hold").Step();
        var picture = PendingCG("both");
        var button = PendingButton("both");

        Assert.NotNull(Canvas.FadeIn("both", 1f, null));
        Assert.DoesNotContain(picture, Canvas.NewlyCreatedCGList);
        Assert.Contains(button, Canvas.NewlyCreatedButtonList);

        Assert.NotNull(Canvas.FadeOut("both", 1f, null, out var removed, (_, _, _, _, _) => { }));
        Assert.Equal(RemoveType.Button, removed);
        Assert.DoesNotContain(button, Canvas.NewlyCreatedButtonList);
    }
}
