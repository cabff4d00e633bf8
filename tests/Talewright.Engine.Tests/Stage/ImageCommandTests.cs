/*
 * Plays short scripts in a temporary game folder and checks what the picture commands leave on the
 * stage. Each test hands its lines to StageGame.Play, advances the story with Step or
 * FramesUntilLine, and then reads CurrentLine, the canvas maps and the logged messages.
 * CurrentLine counts script lines from 1, so a test that expects the number of its closing "hold"
 * expects the earlier commands to have finished. The managers and the tweens are reached through
 * static members, so a story has to be started before they are read or reset.
 */
using System.Numerics;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Backgrounds;
using Talewright.Engine.Stage.Commands;

namespace Talewright.Engine.Tests.Stage;

public sealed class ImageCommandTests : IDisposable
{
    /// <summary>
    /// Seconds covered by one step; a frame count times this can be compared with a duration in
    /// seconds.
    /// </summary>
    private const float Frame = 1f / 60;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests do not share a folder, and
    /// Dispose runs after the story declared inside the test has gone.
    /// </summary>
    private readonly StageGame game = new();

    /// <summary>
    /// Looked up on each read instead of being kept, so a test gets the manager of the story it has
    /// just started.
    /// </summary>
    private static CanvasManager Canvas => CanvasManager.Instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Cgs_stay_transparent_until_the_next_save_point_and_a_faded_in_cg_is_left_to_its_fade()
    {
        // The same picture is spelled three ways: with its folder, with another folder and no
        // extension, and bare. StageGame writes it only under assets/pictures, so the empty
        // message list at the end shows that all three spellings find it.
        using var story = game.Play("CG a pictures/pic.png 0 0", "CG b bg/pic 0 0", "CG c pic.png 0 0", "fadein c 500", "hold");
        story.Step(2);
        Assert.Equal(new[] { 0f, 0f }, new[] { "a", "b" }.Select(name => Canvas.ImageMap[name].MyImage.Color.A));
        // One frame is 1/30 of a 500 ms fade, about 0.03 if linear, so after two steps the CG has
        // started to show but is far from opaque.
        Assert.InRange(Canvas.ImageMap["c"].MyImage.Color.A, 0.01f, 0.2f);
        Assert.Equal(4, story.CurrentLine);

        story.Step(30);
        Assert.Equal(5, story.CurrentLine);
        Assert.All(new[] { "a", "b", "c" }, name => Assert.Equal(Color.White, Canvas.ImageMap[name].MyImage.Color));
        Assert.Equal(40, Canvas.ImageMap["a"].MyImage.Texture?.Width);
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void Donotmakeopaque_keeps_the_cg_before_it_transparent()
    {
        // The command stands after the CG it concerns. Without it the CG would turn white by the
        // time "hold" runs, as in the test above.
        using var story = game.Play("CG a pic.png 0 0", "donotmakeopaque", "hold");
        story.Step(2);
        Assert.Equal(0f, Canvas.ImageMap["a"].MyImage.Color.A);
    }

    [Fact]
    public void Cg_coordinates_come_from_the_line_or_the_last_startcoordinate_and_a_short_file_removes()
    {
        // "CG a" is given twice: the second time its file is "-", which takes the picture away
        // instead of loading one. CG b has no coordinates and so depends on the startcoordinate
        // line before it.
        using var story = game.Play(
            "CG a pic.png 100 50",
            "startcoordinate 7 9",
            "CG b pic.png",
            "CG c pic.png 0 0 Y 3",
            "CG missing nothing.png 1 1",
            "CG a -",
            "hold");
        story.Step(2);
        Assert.False(Canvas.ImageMap.ContainsKey("a"));
        // Script Y grows downward and the anchored position grows upward, so 9 becomes -9.
        Assert.Equal(new Vector2(7, -9), Canvas.ImageMap["b"].RT.AnchoredPosition);
        Assert.Equal((3, true), (Canvas.ImageMap["c"].Layer.Layer, Canvas.ImageMap["c"].ShowOnSaves));
        // A picture that is not found still leaves an item in the map, with no texture and size
        // zero, and logs one message.
        Assert.Null(Canvas.ImageMap["missing"].MyImage.Texture);
        Assert.Equal(Vector2.Zero, Canvas.ImageMap["missing"].RT.SizeDelta);
        Assert.Equal(new[] { "Missing CG picture:nothing" }, story.Messages);
    }

    [Fact]
    public void Omakecg_is_a_front_cg_named_after_its_picture_by_default()
    {
        // The width of 4 expected below can only come from this file, as "pic" is 40 wide and
        // "dot" 10. The script names it without its extension.
        game.Write("assets/gallery.jpg", JpegEncoder.EncodeRgb(new byte[3 * 4 * 4], 4, 4));
        using var story = game.Play("omakeCG gallery 5 6 100 100", "omakeadd x y", "hold");
        story.Step(2);
        var item = Canvas.ImageMap["gallery"];
        Assert.Equal((-200, "gallery", 4), (item.Layer.Layer, item.ActualFilename, item.MyImage.Texture?.Width));
        Assert.Equal(Color.White, item.MyImage.Color);
    }

    [Fact]
    public void Move_takes_distance_over_speed_with_the_eased_curve()
    {
        // The CG travels from Y 400 to Y 100, and 300 units at speed 200 take 1.5 seconds, which
        // is the 90 frames stepped below.
        using var story = game.Play("CG a pic.png 100 400", "move a 100 100 200 300", "hold");
        story.Step(2);
        var move = Assert.IsType<MoveGSC>(story.Runner.CurrentGSC);
        Assert.Equal(1.5f, move.RealDuration, 3);
        Assert.Equal(Ease.InOutQuad, move.TweenController?.Ease);
        Assert.Equal("Move::a::100,100::200::300", move.GetCommandSummary());

        story.Step(90);
        Assert.Equal(3, story.CurrentLine);
        Assert.Equal(new Vector2(100, -100), Canvas.ImageMap["a"].RT.AnchoredPosition);
    }

    /// <summary>
    /// The last column is how many frames after the first the message needs to appear. It also
    /// picks the wait: with 1 the next line must be reached already, while the others get 70 more
    /// frames, enough for 100 ms plus a second (66 frames).
    /// </summary>
    [Theory]
    [InlineData("move none 1 1 100 0", "Cannot find CG (to move):none", 2)]
    [InlineData("size none 2 2 100", "Did not find it::none", 2)]
    [InlineData("shake none 1 1 100 10", "Could not find asset to shake::none", 2)]
    [InlineData("fadein none 100", "Could not find asset to fade in:none", 1)]
    [InlineData("transparency none 10", "Could not find asset::none:: to change transparency to::10", 1)]
    public void A_command_for_a_missing_element_logs_and_goes_on(string line, string message, int framesToFinish)
    {
        using var story = game.Play(line, "hold");
        story.Step(1 + framesToFinish);
        Assert.Contains(message, story.Messages);
        // size and shake still wait their duration plus a second.
        story.Step(framesToFinish == 1 ? 0 : 70);
        Assert.Equal(2, story.CurrentLine);
    }

    /// <summary>With its tween killed, a waiting command goes on one second after the tween would have ended.</summary>
    [Theory]
    [InlineData("CG a pic.png 0 0", "move a 0 300 200 0", 1.5f, "")]
    [InlineData("CG a pic.png 0 0", "size a 2 2 700", 0.7f, "")]
    [InlineData("CG a pic.png 0 0", "shake a 1 1 800 40", 0.8f, "")]
    [InlineData("CG a pic.png 0 0", "fadein a 300", 0.3f, "FadeIn::ForceEnd::a")]
    [InlineData("CG a pic.png 0 0", "fadeout a 400", 0.4f, "")]
    [InlineData("backgroundanimationfadein pic.png 2560", "background a pic", 0.5f, "")]
    public void A_waiting_image_command_gives_up_a_second_after_its_duration(string setup, string line, float duration, string message)
    {
        using var story = game.Play(setup, line, "hold");
        story.FramesUntilLine(2);
        Tweens.Reset();
        story.LogSink.Clear();

        const float frame = 1f / 60;
        Assert.InRange(story.FramesUntilLine(3) * frame, duration + 1 - (2 * frame), duration + 1 + (2 * frame));
        Assert.Equal(message, string.Concat(story.Messages));
    }

    [Fact]
    public void A_background_whose_wipe_is_lost_is_shown_when_the_wait_gives_up()
    {
        // The CG shares its name with the background. AssetExists looks at the canvas, so its
        // false at the end means the CG was cleared by the hand-over although background "a" is
        // now shown.
        using var story = game.Play("backgroundanimationfadein pic.png 2560", "CG a pic.png 0 0", "background a pic", "hold");
        story.FramesUntilLine(3);
        Tweens.Reset();
        story.FramesUntilLine(4);
        Assert.Equal(Color.White, ImageManager.Instance!.BackgroundMap["a"].SpriteRenderer.Color);
        Assert.Equal(0f, TransitionManager.Instance!.Img.Color.A);
        Assert.False(Canvas.AssetExists("a"));
    }

    [Fact]
    public void Move_at_speed_zero_places_the_element_at_once()
    {
        using var story = game.Play("CG a pic.png 0 0", "move a 30 40 0 0", "hold");
        story.Step(2);
        Assert.Equal(3, story.CurrentLine);
        Assert.Equal(new Vector2(30, -40), Canvas.ImageMap["a"].RT.AnchoredPosition);
    }

    [Fact]
    public void Size_scales_to_absolute_factors_and_shake_returns_to_its_place()
    {
        // Each wait is stepped one frame longer than its length: 31 for 500 ms and 61 for 1000 ms.
        // The shake starts from (10, -10) and has to end exactly there, with no offset left over.
        using var story = game.Play("CG a pic.png 10 10", "size a 2 0.5 500", "shake a 2 3 1000 40", "hold");
        story.Step(2);
        Assert.Equal(2, story.CurrentLine);
        story.Step(31);
        Assert.Equal(3, story.CurrentLine);
        Assert.Equal(new Vector3(2, 0.5f, 1), Canvas.ImageMap["a"].RT.LocalScale);
        story.Step(61);
        Assert.Equal(4, story.CurrentLine);
        Assert.Equal(new Vector2(10, -10), Canvas.ImageMap["a"].RT.AnchoredPosition);
    }

    [Fact]
    public void Fadeout_removes_the_cg_at_once_with_no_duration_and_after_the_fade_otherwise()
    {
        using var story = game.Play("CG a pic.png", "CG b pic.png", "fadeout a 0", "fadeout b 500", "fadeout nothing 500", "hold");
        story.Step(2);
        // Kept now because b can no longer be looked up in the map once it is removed.
        var b = Canvas.ImageMap["b"];
        Assert.False(Canvas.ImageMap.ContainsKey("a"));
        Assert.Equal(4, story.CurrentLine);

        story.Step(31);
        Assert.True(b.Destroyed);
        Assert.Equal(6, story.CurrentLine);
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void Fading_the_text_box_out_takes_a_tenth_of_a_second_and_leaves_the_window_in_place()
    {
        using var story = game.Play("fadeout textbox 0", "fadein textbox 200", "hold");
        var window = InGamePanel.Instance!.GetTextBoxImageItem()!;
        story.Step(2);
        Assert.Equal(1, story.CurrentLine);

        story.Step(6);
        Assert.Equal(2, story.CurrentLine);
        Assert.False(window.Destroyed || window.SceneObject.IsDestroyed);
        // The fade in may have begun in this same frame, so a little alpha is allowed.
        Assert.InRange(window.MyImage.Color.A, 0f, 0.1f);

        story.Step(13);
        Assert.Equal(3, story.CurrentLine);
        Assert.Equal(Color.White, window.MyImage.Color);
        Assert.Empty(story.Messages);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void A_fade_in_of_the_text_box_ends_at_the_text_window_option(float opacity)
    {
        using var story = game.Play("fadeout textbox 0", "fadein textbox 200", "hold");
        // Set before the first step, so the fade in finds the new value. Both fades together last
        // 0.3 seconds, or 18 of the 30 frames stepped.
        GameOptionsManager.Instance!.TextWindow = opacity;
        var window = InGamePanel.Instance!.GetTextBoxImageItem()!;
        story.Step(30);
        Assert.Equal(3, story.CurrentLine);
        Assert.Equal(Color.White.WithAlpha(opacity), window.MyImage.Color);

        // The option reaches the window when it next fades in, not while it is shown.
        GameOptionsManager.Instance.TextWindow = 0.1f;
        story.Step();
        Assert.Equal(opacity, window.MyImage.Color.A);
    }

    [Fact]
    public void Transparency_layerorder_and_screencolor_apply_at_once()
    {
        // The CG must still have alpha 0 when "hold" runs, so an explicit transparency is not
        // undone by the reveal of new CGs. The screen colour maps 255 to 1 and ends opaque
        // although its fourth number is 0.
        using var story = game.Play("CG a pic.png", "transparency a 0", "layerorder a 4", "screencolor 255 0 0 0", "hold");
        story.Step(2);
        var item = Canvas.ImageMap["a"];
        Assert.Equal((0f, 4), (item.MyImage.Color.A, item.Layer.Layer));
        Assert.Equal(new Color(1, 0, 0, 1), Canvas.Background.Color);
        Assert.Equal(5, story.CurrentLine);
    }

    [Fact]
    public void Names_and_files_go_through_variable_substitution()
    {
        // Substitution applies inside a longer word as well: with who set to "pic", the name
        // becomes "pic2" and the file "pic.png".
        using var story = game.Play("variable who = \"pic\"", "CG {{who}}2 {{who}}.png 0 0", "fadein {{who}}2 0", "hold");
        story.Step(3);
        Assert.Equal("pic", Canvas.ImageMap["pic2"].ActualFilename);
    }

    [Theory]
    [InlineData("shake a 2 3 500 40", 0.5f)]
    [InlineData("size a 2 2 500", 0.5f)]
    [InlineData("backgroundanimationfadeout pic.png 2000", 0.64f)]
    public void Milliseconds_and_speeds_convert_to_fractions_of_a_second(string line, float seconds)
    {
        // The wipe takes 1280 / 2000 = 0.64 seconds, and 500 ms is 0.5. Both would be 0 in
        // whole-number division, so the line would pass at once.
        using var story = game.Play("CG a pic.png 0 0", "background b pic", line, "hold");
        story.FramesUntilLine(3);
        Assert.InRange(story.FramesUntilLine(4) * Frame, seconds - Frame, seconds + (2 * Frame));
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

    [Theory]
    [InlineData("CG a pic.png 0 0")]
    [InlineData("button a 0 0 10 10 jump main target pic")]
    [InlineData("label a 10 10 255 255 255 0 Hi")]
    public void A_fade_out_that_gives_up_still_removes_what_it_faded(string line)
    {
        using var story = game.Play(line, "fadeout a 500", "hold");
        story.FramesUntilLine(2);
        var fade = Assert.IsType<FadeOutGSC>(story.Runner.CurrentGSC);
        // Killing the tween means its completion never does the removal, so the command has to do
        // it when it gives up, at 0.5 + 1 seconds.
        fade.TweenController!.Kill();

        Assert.InRange(story.FramesUntilLine(3) * Frame, 1.5f - Frame, 1.5f + (3 * Frame));
        Assert.False(Canvas.AssetExists("a"));
    }
}
