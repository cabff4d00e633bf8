/*
 * Checks how text lines of a script parse, style, type out, wait and enter the backlog. The
 * parsing tests call ScriptParser alone; the others start a headless Story, step it frame by
 * frame, and read the outcome from the panel singleton or from the command object found by its
 * line number. Panel, options and input managers are reached through static instances, so a Story
 * has to be started before they are touched. Times are measured by counting frames and multiplying
 * by FrameTime, with a small margin for the frames at either end.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Input;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Text.Commands;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Stage.Text;

public class TextCommandTests
{
    /// <summary>
    /// One Step counts as a sixtieth of a second, so the quarter-second minimum below is 15 frames.
    /// </summary>
    private const float FrameTime = 1f / 60;

    private static InGamePanel Panel => InGamePanel.Instance!;

    /// <summary>
    /// Works for stories whose script is named "main", as Play gives a single text; lines count
    /// from 1, the numbering CurrentLine uses.
    /// </summary>
    private static GameScriptCommand Command(Story story, int line) => story.Runner.ScriptMap["main"].LookupCommand(line)!;

    [Theory]
    [InlineData("text", CommandKind.Text)]
    [InlineData("textconnect a", CommandKind.TextConnect)]
    [InlineData("textnewline", CommandKind.LineBreak)]
    [InlineData("textclear", CommandKind.TextClear)]
    [InlineData("textcolor 1 2 3 4", CommandKind.TextColor)]
    [InlineData("textsize 24", CommandKind.TextSize)]
    [InlineData("textbold Y", CommandKind.TextBold)]
    [InlineData("textfont Serif", CommandKind.TextFont)]
    [InlineData("textshadow 1", CommandKind.TextShadow)]
    [InlineData("textshadowcolor 1 2 3 4", CommandKind.TextShadowColor)]
    [InlineData("textspacing 4", CommandKind.TextSpacing)]
    [InlineData("textspeed 5", CommandKind.TextSpeed)]
    [InlineData("textparagraph left", CommandKind.TextParagraph)]
    [InlineData("textfade Y", CommandKind.TextFade)]
    [InlineData("textarea 1 2 3 4", CommandKind.TextArea)]
    [InlineData("textboxarea 1 2 3 4", CommandKind.TextBoxArea)]
    [InlineData("textboxskin frame.png", CommandKind.TextBoxSkin)]
    [InlineData("textboxhide 2", CommandKind.TextBoxHide)]
    public void Every_text_keyword_builds_its_command(string line, CommandKind kind) =>
        Assert.Equal(kind, ScriptParser.ParseCommand(line)!.CommandType);

    /// <summary>
    /// A single space after the keyword is a separator and is dropped, but with two or more
    /// textconnect keeps them all: two spaces before "world" give two in the dialogue, not one.
    /// </summary>
    [Theory]
    [InlineData("text Hello there", "Hello there")]
    [InlineData("text", "")]
    [InlineData("text ", "")]
    [InlineData("textconnect world", "world")]
    [InlineData("textconnect  world", "  world")]
    [InlineData("textconnect   world", "   world")]
    public void Dialogue_is_the_rest_of_the_line_and_connected_text_keeps_its_spaces(string line, string dialogue) =>
        Assert.Equal(dialogue, ((TypedTextCommand)ScriptParser.ParseCommand(line)!).Dialogue);

    [Fact]
    public void Parameters_are_read_with_missing_numbers_as_zero()
    {
        var colour = (TextColorGSC)ScriptParser.ParseCommand("textcolor 255 0 0")!;
        var shadow = (TextShadowColorGSC)ScriptParser.ParseCommand("textshadowcolor 0 0 0")!;
        // The "x" is no number and the height is absent, and both come out as 0 instead of failing
        // the parse.
        var area = (TextAreaGSC)ScriptParser.ParseCommand("textarea 10 20 x")!;
        var hide = (TextBoxHideGSC)ScriptParser.ParseCommand("textboxhide 3")!;
        Assert.Equal((255, 0, 0, 0), (colour.Red, colour.Green, colour.Blue, colour.Alpha));
        Assert.Equal(new Color(0, 0, 0, 0), shadow.ShadowColor);
        Assert.Equal((10, 20, 0, 0), (area.XPos, area.YPos, area.Width, area.Height));
        Assert.Equal(3f, hide.Duration);
    }

    [Fact]
    public void A_text_followed_by_a_line_break_colour_or_delay_does_not_wait_in_auto_mode()
    {
        using var story = Play(Lines("text a", "// note", "", "textnewline", "text b", "textcolor 1 1 1", "text c", "delay 10", "text d", "bgm x", "textnewline", "text e"));
        bool Flag(int line) => ((IAutoModeText)Command(story, line)).bDoneWaitInAutoMode;
        Assert.Equal(new[] { true, true, true, false, false }, new[] { Flag(1), Flag(5), Flag(7), Flag(9), Flag(12) });
    }

    [Fact]
    public void Style_lines_reach_the_tags_of_later_text_only()
    {
        using var story = Play(Lines("text one", "textsize 24", "textcolor 255 0 0", "textshadowcolor 0 0 0", "textshadow 3", "textspeed 5", "textbold Y", "textconnect two", "hold"));
        story.FramesUntilLine(9);
        Assert.Equal("<color=#FFFFFF><size=18>one</size></color><color=#FF0000><size=18>two</size></color>", Panel.TextBoxContent);
        Assert.Equal(new Color(0, 0, 0, 0), Panel.TextShadowColor);
        Assert.Equal(3, Panel.TextShadowMode);
        // Parts of a colour are held from 0 to 1, so 255 reads as 1. The alpha left out of the
        // textcolor line is 0, which the tag, carrying red, green and blue only, does not show.
        Assert.Equal(1f, Panel.TextColor.R);
        Assert.Equal(0f, Panel.TextColor.A);
        // Three characters at 0.1 × (1 − 0.87) seconds each make 0.039 seconds; the textspeed 5
        // line has no part in it.
        Assert.Equal(3 * 0.1f * (1f - 0.87f), ((TextConnectGSC)Command(story, 8)).TweenController!.Duration, 4);
    }

    /// <summary>
    /// The duration is 40 × 0.1 × (1 − textSpeed): 0.87 gives 0.52 seconds, 0.5 gives 2 and 0 gives
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0.87f, 0.52f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0f, 4f)]
    public void A_forty_character_line_types_for_the_time_the_text_speed_option_gives(float textSpeed, float seconds)
    {
        // The null line comes first so that the option can be set before the text line begins and
        // takes its duration from it.
        using var story = Play(Lines("null", "text " + new string('x', 40), "hold"));
        GameOptionsManager.Instance!.TextSpeed = textSpeed;
        story.FramesUntilLine(2);
        Assert.Equal(seconds, ((TextGSC)Command(story, 2)).TweenController!.Duration, 3);
        Assert.InRange(story.FramesUntilLine(3) * FrameTime, seconds, seconds + (2 * FrameTime));
    }

    [Fact]
    public void A_change_of_text_speed_reaches_the_next_line_and_not_the_one_typing()
    {
        var line = "text " + new string('x', 40);
        using var story = Play(Lines(line, "textconnect " + new string('y', 40), "hold"));
        story.FramesUntilLine(1);
        GameOptionsManager.Instance!.TextSpeed = 0.5f;
        story.FramesUntilLine(2);
        Assert.Equal(0.52f, ((TextGSC)Command(story, 1)).TweenController!.Duration, 3);
        Assert.Equal(2f, ((TextConnectGSC)Command(story, 2)).TweenController!.Duration, 3);
    }

    /// <summary>
    /// Two characters would be typed in about 0.026 seconds, so what is measured is the minimum
    /// time and not the typing.
    /// </summary>
    [Fact]
    public void In_normal_play_a_line_ends_once_typed_but_not_before_a_quarter_second()
    {
        using var story = Play(Lines("null", "text Hi", "hold"));
        story.FramesUntilLine(2);
        var frames = story.FramesUntilLine(3);
        Assert.InRange(frames * FrameTime, 0.25f, 0.25f + (2 * FrameTime));

        using var empty = Play(Lines("null", "text", "hold"));
        empty.FramesUntilLine(2);
        Assert.InRange(empty.FramesUntilLine(3) * FrameTime, 0.25f, 0.25f + (2 * FrameTime));
    }

    /// <summary>
    /// At the standard speed 200 characters take 2.6 seconds, or 156 frames, so a line found
    /// complete after 42 frames was completed by the tap. The tap at 6 comes before the quarter
    /// second is over and leaves the line typing; the one at 40 completes it.
    /// </summary>
    [Fact]
    public void An_early_tap_is_not_seen_and_a_later_tap_completes_the_line_without_passing_the_hold()
    {
        var longLine = "text " + new string('x', 200);
        var events = new InputEvent[] { new ClickEvent(6, 1, new(640, 360)), new ClickEvent(40, 2, new(640, 360)) };
        using var story = Play(events, new ScriptSource("main", Lines(longLine, "hold")));
        story.Step(20);
        Assert.Equal(1, story.CurrentLine);
        // TextBoxContent holds the whole text and the label what is visible so far, so they differ
        // while typing goes on.
        Assert.NotEqual(Panel.TextBoxContent, Panel.TextBoxLabel.Text);

        story.Step(22);
        var text = (TextGSC)Command(story, 1);
        Assert.True(text.SkippedTween);
        // Completing the text does not end the command in the same step; the script moves on in
        // the frames stepped next.
        Assert.False(text.bDone);
        Assert.Equal(Panel.TextBoxContent, Panel.TextBoxLabel.Text);

        story.Step(60);
        // Still at the hold after 60 more frames: the tap that completed the text is not used a
        // second time to pass it.
        Assert.Equal(2, story.CurrentLine);
        Assert.Equal(new[] { 1 }, story.Runner.Backlog.Select(entry => entry.LineNumber));
    }

    [Fact]
    public void In_skip_mode_a_line_shows_complete_at_once_for_a_quarter_second()
    {
        using var story = Play(Lines("gamestatus skipmode", "text " + new string('x', 200), "delay 100000"));
        story.FramesUntilLine(2);
        Assert.Equal(Panel.TextBoxContent, Panel.TextBoxLabel.Text);
        // No tween is made in skip mode, so code that reads TweenController has to allow for null.
        Assert.Null(((TextGSC)Command(story, 2)).TweenController);
        story.FramesUntilLine(3);
        Assert.InRange(Command(story, 2).ExecutionTime, 0.25f, 0.25f + (4 * 4 * FrameTime));
    }

    [Theory]
    [InlineData("text Hello", "hold", 2f, "Done::TextGSC")]
    [InlineData("textconnect Hello world", "hold", 2f, "Done::TextConnectGSC")]
    [InlineData("textconnect hi", "hold", 0f, null)]
    [InlineData("text Hello", "textnewline", 0f, null)]
    public void In_auto_mode_a_line_waits_the_auto_delay_unless_short_or_continued(string line, string next, float wait, string? message)
    {
        using var story = Play(Lines("gamestatus automode", line, next, "delay 100000"));
        story.FramesUntilLine(2);
        var frames = 0;
        while (story.CurrentLine == 2)
        {
            story.Step();
            frames++;
        }

        var seconds = frames * FrameTime;
        Assert.InRange(seconds, wait, wait + 0.1f);
        Assert.Equal(message is null ? 0 : 1, story.Messages.Count(m => m == message));
        Assert.True(((TypedTextCommand)Command(story, 2)).bDone);
    }

    [Fact]
    public void The_backlog_shows_each_loggable_line_with_the_variables_of_the_moment()
    {
        using var story = Play(Lines(
            "variable who = \"Ann\"",
            "text Hi {{who}}",
            "textconnect  and {{who}}",
            "textnewline",
            "textclear",
            "variable who = \"Bo\"",
            "hold"));
        story.FramesUntilLine(7);
        var entries = story.Runner.Backlog.Select(entry => Command(story, entry.LineNumber).AddToLog());
        Assert.Equal(new[] { "\nHi Bo", "  and Bo", "\n", "\n" }, entries);
        // The textclear line empties the box but leaves the earlier backlog entries in place.
        Assert.Equal("", Panel.TextBoxContent);
    }

    [Fact]
    public void A_line_put_in_at_once_counts_as_typed_when_skip_mode_is_switched_off_while_it_waits()
    {
        using var story = Play(Lines("gamestatus skipmode", "text " + new string('x', 200), "delay 100000"));
        story.FramesUntilLine(2);
        var text = Assert.IsType<TextGSC>(story.Runner.CurrentGSC);
        Assert.True(text.bDone);
        Assert.Null(text.TweenController);

        story.Runner.SetSkipMode("N");
        TouchInputManager.Instance!.bTap = true;
        Assert.InRange(story.FramesUntilLine(3), 1, 20);
        Assert.Equal(Panel.TextBoxContent, Panel.TextBoxLabel.Text);
    }
}
