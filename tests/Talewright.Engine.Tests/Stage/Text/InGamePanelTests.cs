/*
 * Calls the text panel directly while a story sits on "hold", so that no script command changes
 * the text meanwhile. The tests compare two things that must agree once typing ends:
 * TextBoxContent, the tagged text of the page, and the text of the label that shows it. Changes
 * that take time, such as typing and fading, advance only when the story is stepped, at 60 frames
 * a second. The remaining tests cover style, shadow and the conversion of areas.
 */
using System.Numerics;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Stage.Text;

public class InGamePanelTests
{
    /// <summary>
    /// The style in force at the start: white, with the 18 that a script size of 24 becomes. Pieces
    /// close these tags in reverse order.
    /// </summary>
    private const string WhiteOpenTags = "<color=#FFFFFF><size=18>";

    private static InGamePanel Panel => InGamePanel.Instance!;

    [Fact]
    public void Each_piece_is_wrapped_in_the_style_in_force_when_it_is_put_in()
    {
        using var story = Story.Play("hold");
        Panel.SetTextInstant("Hi");
        Panel.SetTextColor(200, 100, 50, 128);
        Panel.SetTextSize(30);
        Panel.AddTextInstant("there");
        Panel.AddLineBreak();

        // 200, 100 and 50 are C8, 64 and 32 in hexadecimal, and the alpha of 128 is not part of
        // the tag. The first piece keeps its old style, and the line break stands outside the
        // tags.
        const string expected = WhiteOpenTags + "Hi</size></color><color=#C86432><size=22>there</size></color>\n";
        Assert.Equal(expected, Panel.TextBoxContent);
        Assert.Equal(expected, Panel.TextBoxLabel.Text);

        Panel.ClearText();
        Assert.Equal(("", ""), (Panel.TextBoxContent, Panel.TextBoxLabel.Text));
    }

    /// <summary>
    /// 30 gives 22.5 and 1 gives 0.75, so these two rows show that the fraction is dropped.
    /// </summary>
    [Theory]
    [InlineData(24, 18)]
    [InlineData(30, 22)]
    [InlineData(1, 0)]
    [InlineData(-24, -18)]
    public void Text_size_is_three_quarters_truncated_toward_zero(int size, int expected)
    {
        using var story = Story.Play("hold");
        Panel.SetTextSize(size);
        Assert.Equal((expected, expected), (Panel.TextSize, Panel.CurrentTextSize));
        Assert.Equal("<color=#FFFFFF><size=" + expected + ">", Panel.GetTextOpenTags());
    }

    /// <summary>
    /// Size 24 becomes 18, and the results fit one plus spacing over size in whole numbers: 18
    /// gives 1 + 1 = 2 and 10 gives 1 + 0 = 1. Script size 1 becomes 0, where nothing can be
    /// divided, and the result is 0.
    /// </summary>
    [Theory]
    [InlineData(24, 10, 1f)]
    [InlineData(24, 18, 2f)]
    [InlineData(24, -18, 0f)]
    [InlineData(24, 9, 1f)]
    [InlineData(1, 5, 0f)]
    public void Line_spacing_is_a_whole_multiple_and_zero_at_size_zero(int scriptSize, int spacing, float expected)
    {
        using var story = Story.Play("hold");
        Panel.SetTextSize(scriptSize);
        Panel.SetTextSpacing(spacing);
        Assert.Equal(expected, Panel.TextSpacing);
        Assert.Equal(expected, Panel.TextBoxLabel.LineSpacing);
    }

    [Fact]
    public void Shadow_modes_switch_the_effects_and_unknown_modes_leave_them()
    {
        using var story = Story.Play("hold");
        var shadow = Panel.TextBoxLabel.GetComponent<Shadow>()!;
        var outline = Panel.TextBoxLabel.GetComponent<Outline>()!;
        // The order matters, since each mode starts from the effects the last one left. Mode 7
        // keeps the outline of mode 3, though the number itself is stored, while 4 turns the
        // outline on from nothing.
        var cases = new (int Mode, bool Shadow, bool Outline)[] { (1, true, false), (3, false, true), (7, false, true), (0, false, false), (4, false, true), (1, true, false) };
        foreach (var (mode, shadowOn, outlineOn) in cases)
        {
            Panel.SetTextShadow(mode);
            Assert.Equal((mode, shadowOn, outlineOn), (Panel.TextShadowMode, shadow.Enabled, outline.Enabled));
        }

        var colour = new Color(0.5f, 0, 0, 0);
        // The outline is off at this point and still receives the colour.
        Panel.SetTextShadowColor(colour);
        Assert.Equal((colour, colour, colour), (Panel.TextShadowColor, shadow.EffectColor, outline.EffectColor));
    }

    [Fact]
    public void Text_area_is_converted_from_script_coordinates_and_box_area_is_not()
    {
        // The same point, 640 by 360, becomes the origin for the text area but is used as it is
        // for the box.
        using var story = Story.Play("hold");
        Panel.SetTextArea(640, 360, 800, 100);
        Panel.SetTextBoxArea(640, 360, 900, 200);
        Assert.Equal(Vector2.Zero, Panel.TextBoxLabel.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(800, 100), Panel.TextBoxLabel.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(640, 360), Panel.TextBox.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(900, 200), Panel.TextBox.RectTransform.SizeDelta);

        // The label's pivot is its top-left corner: the area's X and Y are where the text starts.
        Panel.SetTextArea(100, 500, 800, 100);
        var rect = Panel.TextBoxLabel.RectTransform.GetCanvasRect();
        // Canvas Y grows upward, so the top edge is the lower bound plus the height, and script Y
        // 500 is 220 from the bottom.
        Assert.Equal(new Vector2(100, 720 - 500), new Vector2(rect.Min.X, rect.Min.Y + rect.Size.Y));
    }

    [Fact]
    public void Typing_reveals_whole_tags_only_and_calls_back_at_the_end()
    {
        using var story = Story.Play("hold");
        var dialogue = new string('a', 15) + "<b>bold</b>" + new string('z', 4);
        var completed = false;
        var tween = Panel.SetText(dialogue, () => completed = true);

        // Tags count toward the time: 15 + 11 + 4 characters make 30, so the line types for 0.39
        // seconds.
        Assert.Equal(dialogue.Length * 0.1f * (1f - 0.87f), tween.Duration, 4);
        Assert.Equal(WhiteOpenTags + "</size></color>", Panel.TextBoxLabel.Text);
        var seen = new List<string>();
        while (!completed)
        {
            story.Step();
            seen.Add(Panel.TextBoxLabel.Text);
        }

        Assert.Equal(WhiteOpenTags + dialogue + "</size></color>", seen[^1]);
        Assert.All(seen.Where(text => text.Length > 0), text => Assert.StartsWith(WhiteOpenTags, text));
        // Each frame's text without its tags must be a beginning of the full sentence. A tag cut
        // in half would leave stray characters such as "<b" and break this.
        Assert.All(seen, text => Assert.StartsWith(RichText.PlainText(text), "aaaaaaaaaaaaaaabold" + "zzzz"));
    }

    [Fact]
    public void Appending_keeps_the_page_and_types_only_the_new_piece()
    {
        using var story = Story.Play("hold");
        Panel.SetTextInstant("First. ");
        var tween = Panel.AddText("Second", () => { });
        // Only the six new characters are timed, about 0.08 seconds, which the ten frames below
        // cover.
        Assert.Equal(6 * 0.1f * (1f - 0.87f), tween.Duration, 4);
        Assert.Equal(WhiteOpenTags + "First. </size></color>" + WhiteOpenTags + "</size></color>", Panel.TextBoxLabel.Text);
        story.Step();
        Assert.StartsWith("First. ", RichText.PlainText(Panel.TextBoxLabel.Text));
        story.Step(10);
        Assert.Equal(Panel.TextBoxContent, Panel.TextBoxLabel.Text);
        Assert.Equal("First. Second", RichText.PlainText(Panel.TextBoxContent));
    }

    [Fact]
    public void A_line_still_typing_does_not_write_over_a_page_put_in_after_it()
    {
        using var story = Story.Play("hold");
        // 100 characters need 1.3 seconds, so after three frames the tween is still live and would
        // overwrite the cleared or replaced page.
        Panel.SetText(new string('a', 100), () => { });
        story.Step(3);
        Panel.ClearText();
        story.Step(3);
        Assert.Equal("", Panel.TextBoxLabel.Text);

        Panel.SetText(new string('a', 100), () => { });
        story.Step(3);
        Panel.SetTextInstant("new");
        story.Step(3);
        Assert.Equal(WhiteOpenTags + "new</size></color>", Panel.TextBoxLabel.Text);
    }

    [Fact]
    public void Hiding_the_box_disables_the_window_image_and_leaves_the_label()
    {
        using var story = Story.Play("hold");
        story.Step(2);
        Panel.SetTextInstant("stays");
        // A duration of 0 hides the window at once, without a step. The label has its own switch
        // and alpha, so the text stays.
        Panel.HideTextBox(0);
        Assert.False(Panel.TextBox.Enabled);
        Assert.True(Panel.TextBoxLabel.Enabled);
        Assert.Equal(1f, Panel.TextBoxLabelAlpha);

        Panel.TextBox.Enabled = true;
        Panel.HideTextBox(1);
        // Halfway through a one-second fade the window is still enabled; it is switched off only
        // once the alpha has reached 0.
        story.Step(30);
        Assert.True(Panel.TextBox.Enabled);
        Assert.InRange(Panel.TextBox.Color.A, 0.4f, 0.6f);
        story.Step(31);
        Assert.False(Panel.TextBox.Enabled);
        Assert.Equal(new Color(1, 1, 1, 0), Panel.TextBox.Color);
    }

    [Fact]
    public void Text_fades_out_and_back_in_through_the_label_alpha()
    {
        using var story = Story.Play("hold");
        Panel.FadeOutText(0.5f);
        story.Step(31);
        Assert.Equal(0f, Panel.TextBoxLabelAlpha);
        // The fade works on a separate alpha, so the label's own colour must stay untouched.
        Assert.Equal(Color.White, Panel.TextBoxLabel.Color);

        Panel.FadeInText(0.5f);
        story.Step(31);
        Assert.Equal(1f, Panel.TextBoxLabelAlpha);
    }

    [Fact]
    public void Appended_text_stops_a_line_still_typing_so_it_never_writes_over_the_page()
    {
        // The old line would type for about 78 frames, so it is still running when the new piece
        // arrives. Had it survived, its next write would make the label differ from the page.
        using var story = Story.Play("hold").Step();
        Panel.SetText(new string('a', 100), () => { });
        story.Step(3);
        Panel.AddTextInstant("b");
        story.Step(3);
        Assert.Equal(Panel.TextBoxContent, Panel.TextBoxLabel.Text);

        Panel.SetText(new string('a', 100), () => { });
        story.Step(3);
        Panel.AddText("c", () => { });
        // The single "c" is typed within a frame or so; the remaining steps give an old tween time
        // to show itself.
        story.Step(30);
        Assert.Equal(Panel.TextBoxContent, Panel.TextBoxLabel.Text);
        Assert.EndsWith("c", RichText.PlainText(Panel.TextBoxLabel.Text));
    }
}
