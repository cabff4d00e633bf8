/*
 * Plays a short script that opens the backlog, fills it with recorded lines, and checks whether
 * wheel, key, drag and click input moves the view or reaches the script. Two values tell the
 * outcome: the line at the top of the view, and the script line reached, which stays at the first
 * hold as long as the view takes the input. Input is queued before the story starts, each event
 * with the frame it arrives in, so the step counts in a test must carry the story past those
 * frames.
 */
using System.Numerics;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Stage;

/// <summary>
/// Sixty recorded lines in the open view: 61 lines of text (a section begins with a line
/// break), 24 high and 28.8 apart, in a viewport of 19 whole lines; at the newest lines line
/// 42 is at the top, and a page keeps one line of the one before.
/// The wheel is bound to a jump to the bookmark "wheel", so a binding that fires ends the hold.
/// </summary>
public class BacklogViewTests
{
    private const int Entries = 60;
    /// <summary>
    /// Lines count from 0 here: 61 lines less the 19 in view leaves 42 above the top edge.
    /// </summary>
    private const int NewestTopLine = 42;
    private const int LinesPerPage = 18;
    private const int HoldLine = 4;
    private const int BindingLine = 6;

    private static readonly Vector2 OverPanel = new(640, 360);
    private static readonly Vector2 OverScrollBar = new(1126, 360);
    private static readonly Vector2 OutsidePanel = new(40, 360);

    private static ScrollView View => BacklogView.Instance!.BacklogScrollRect;

    /// <summary>The line whose top is at the view's top edge; every resting place is one.</summary>
    private static int TopLine()
    {
        // The tolerance absorbs float rounding. FindIndex gives -1 when no line starts at the
        // edge, and the assertion then reports the offset.
        var index = View.LineTops.ToList().FindIndex(top => MathF.Abs(top - View.TopOffset) < 0.01f);
        Assert.True(index >= 0, "a line cut at the top edge: offset " + View.TopOffset);
        return index;
    }

    private static Story OpenBacklog(Vector2 pointer, params InputEvent[] events)
    {
        var story = Play(events, new ScriptSource("main", Lines("setkey 202 main wheel", "setkey 203 main wheel", "backlog", "hold", "bookmark wheel", "hold", "text Line")));
        for (var i = 0; i < Entries; i++)
        {
            story.Runner.AddToBacklog("main", 7);
        }

        // The pointer is placed before any wheel event arrives, because its position decides
        // whether the panel or the bindings get the wheel.
        InputState.MousePosition = pointer;
        story.Step(5);
        Assert.Equal(HoldLine, story.CurrentLine);
        return story;
    }

    [Fact]
    public void The_view_opens_at_the_newest_lines_with_no_line_cut_at_its_top_edge()
    {
        using var story = OpenBacklog(OverPanel);
        Assert.Equal(NewestTopLine, TopLine());
        Assert.Equal(0f, View.VerticalNormalizedPosition);
        var viewport = View.Viewport.GetCanvasRect();
        var content = View.Content!.GetCanvasRect();
        Assert.Equal(viewport.YMin, content.YMin, 2); // the newest line is whole, and the last in view
        // Nineteen whole lines are 18 gaps of 28.8 plus the height of the last line: 518.4 + 24 =
        // 542.4.
        Assert.Equal((18 * 28.8f) + 24, viewport.Height, 2);
    }

    [Theory]
    [InlineData(nameof(OverPanel), false, 1, NewestTopLine - 3, HoldLine)]
    [InlineData(nameof(OverScrollBar), false, 1, NewestTopLine - 3, HoldLine)]
    [InlineData(nameof(OverPanel), false, -1, NewestTopLine, BindingLine)]
    [InlineData(nameof(OverPanel), true, 1, 0, BindingLine)]
    [InlineData(nameof(OverPanel), true, -1, 3, HoldLine)]
    [InlineData(nameof(OutsidePanel), false, 1, NewestTopLine, BindingLine)]
    public void A_wheel_step_moves_the_panel_while_it_can_and_is_left_to_the_bindings_otherwise(string pointer, bool fromTop, float amount, int topLine, int line)
    {
        var at = pointer switch { nameof(OverPanel) => OverPanel, nameof(OverScrollBar) => OverScrollBar, _ => OutsidePanel };
        var events = new List<InputEvent> { new WheelEvent(12, 0, amount) };
        if (fromTop)
        {
            // Home arrives in frame 8, ahead of the wheel in frame 12, although it is added to the
            // list after it.
            events.Add(new KeyEvent(8, 0, KeyCode.Home));
        }

        using var story = OpenBacklog(at, [.. events]);
        story.Step(10);
        Assert.Equal(topLine, TopLine());
        Assert.Equal(line, story.CurrentLine);
    }

    [Fact]
    public void Keys_move_the_open_view_by_lines_and_pages_and_to_either_end()
    {
        // Each expected line follows from the step before: 42, 41, 41 - 18 = 23, 0, 0, 1, 1 + 18 =
        // 19, 42, 42. Reordering the steps changes the numbers.
        var steps = new (KeyCode Key, int TopLine)[]
        {
            (KeyCode.UpArrow, NewestTopLine - 1),
            (KeyCode.PageUp, NewestTopLine - 1 - LinesPerPage),
            (KeyCode.Home, 0),
            (KeyCode.UpArrow, 0),
            (KeyCode.DownArrow, 1),
            (KeyCode.PageDown, 1 + LinesPerPage),
            (KeyCode.End, NewestTopLine),
            (KeyCode.DownArrow, NewestTopLine),
        };
        using var story = OpenBacklog(OverPanel, [.. steps.Select((step, i) => new KeyEvent(10 + (4 * i), 0, step.Key))]);
        // Five frames of setup and these four end just before frame 10, so each following group of
        // four frames holds exactly one key.
        story.Step(4);
        foreach (var (key, topLine) in steps)
        {
            story.Step(4);
            Assert.True(topLine == TopLine(), key + ": line " + TopLine() + " at the top, not " + topLine);
        }

        Assert.Equal(HoldLine, story.CurrentLine);
    }

    [Fact]
    public void A_drag_on_the_panel_or_its_scroll_bar_scrolls_it_without_a_tap_and_a_click_on_the_panel_is_one()
    {
        // The drag covers 58 units, just over two lines of 28.8, and comes to rest two whole lines
        // back. The click on the scroll bar goes to the oldest line, and the click on the panel
        // counts as a tap that ends the hold.
        using var story = OpenBacklog(
            OverPanel,
            new DragEvent(10, 0, new Vector2(640, 300), new Vector2(640, 358)),
            new ClickEvent(30, 0, new Vector2(1126, 82)),
            new ClickEvent(50, 0, OverPanel));
        story.Step(15);
        Assert.Equal((NewestTopLine - 2, HoldLine), (TopLine(), story.CurrentLine));

        story.Step(20);
        Assert.Equal((0, HoldLine), (TopLine(), story.CurrentLine));

        story.Step(20);
        Assert.Equal(BindingLine, story.CurrentLine);
    }

    [Fact]
    public void Loading_a_game_closes_the_view()
    {
        var events = new InputEvent[] { new KeyEvent(30, 0, KeyCode.F5), new ClickEvent(40, 0, OverPanel), new KeyEvent(70, 0, KeyCode.F1) };
        using var story = Play(events, new ScriptSource("main", Lines("text Hello", "hold", "backlog", "hold")));
        story.Step(60);
        Assert.Equal((4, true), (story.CurrentLine, BacklogView.Instance!.IsOpen));

        story.Step(20);
        Assert.Equal((2, false), (story.CurrentLine, BacklogView.Instance.IsOpen));
    }
}
