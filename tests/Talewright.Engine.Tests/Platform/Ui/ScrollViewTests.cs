/*
 * Checks a ScrollView's vertical scrolling by wheel, drag, linked scroll bar and direct position,
 * both in plain units and snapped to line tops. The normalized position is 1 at the top and 0 at
 * the bottom, while TopOffset grows downward from 0. The viewport covers canvas y 420 to 620, and
 * its mask also limits what the pointer can hit.
 */
using System.Numerics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

/// <summary>A viewport 200 high over content 600 high: 400 units to scroll.</summary>
public class ScrollViewTests
{
    private readonly UiScene ui = new();
    private readonly ScrollView view;
    private readonly RectTransform content;

    public ScrollViewTests()
    {
        var viewport = ui.AddImage("viewport", 100, 100, 300, 200);
        viewport.SceneObject.AddComponent<RectMask>();
        view = viewport.SceneObject.AddComponent<ScrollView>();
        view.ScrollSensitivity = 100;
        content = ui.Scene.CreateObject("content", viewport.SceneObject).AddComponent<RectTransform>();
        // Anchored along the viewport's top edge with its pivot there, the content takes the
        // viewport's width and grows downward, so its SizeDelta height is its full height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 600);
        view.Content = content;
    }

    [Fact]
    public void The_normalized_position_runs_from_the_top_at_1_to_the_bottom_at_0()
    {
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        view.VerticalNormalizedPosition = 0;

        Assert.Equal(420f, content.GetCanvasRect().YMin); // the viewport's bottom edge
        Assert.Equal(0f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_over_the_view_scrolls_it_and_stops_at_the_ends()
    {
        // Without line tops the sensitivity is in units per notch: 100 of 400 leaves 0.75. Ten
        // more notches stop at the end, and a wheel at x 900 is outside the viewport and is
        // ignored.
        ui.Wheel(200, 200, -1);
        Assert.Equal(0.75f, view.VerticalNormalizedPosition, 4);

        ui.Wheel(200, 200, -10);
        Assert.Equal(0f, view.VerticalNormalizedPosition);

        ui.Wheel(900, 200, 1);
        Assert.Equal(0f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void Content_outside_the_viewport_is_not_under_the_pointer()
    {
        var line = ui.Scene.CreateObject("line", content.SceneObject).AddComponent<UiImage>();
        // The line fills the whole 600-high content, so the second point lies on it but below the
        // viewport's bottom edge at 300 from the top. Only the mask makes that raycast miss.
        line.RectTransform.AnchorMin = Vector2.Zero;
        line.RectTransform.AnchorMax = Vector2.One;

        Assert.Same(line, UiRaycaster.Raycast(ui.Scene, Canvas.FromTopLeft(new Vector2(200, 200))));
        Assert.Null(UiRaycaster.Raycast(ui.Scene, Canvas.FromTopLeft(new Vector2(200, 400))));
    }

    [Fact]
    public void Content_that_fits_sits_at_the_top()
    {
        // Content of 50 in a viewport of 200 leaves nothing to scroll, so asking for the bottom
        // has no effect and the position reads 1.
        content.SizeDelta = new Vector2(0, 50);

        view.VerticalNormalizedPosition = 0;

        Assert.Equal(620f, content.GetCanvasRect().YMax);
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_linked_scroll_bar_follows_the_view_and_drives_it()
    {
        var bar = ui.AddImage("bar", 400, 100, 20, 200).SceneObject.AddComponent<ScrollBar>();
        // With this direction the bar's value 1 is at its upper end, matching the view's
        // normalized position. The handle's size is the visible share, 200 / 600.
        bar.Direction = ScrollBarDirection.BottomToTop;
        view.VerticalScrollBar = bar;

        Assert.Equal(1f / 3f, bar.Size, 4);
        Assert.Equal(1f, bar.Value);

        ui.Wheel(200, 200, -2);
        Assert.Equal(0.5f, bar.Value, 4);

        bar.Value = 0.25f;
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_takes_the_press()
    {
        // A press alone leaves the press free for other elements; it is taken once the pointer
        // drags the content.
        ui.Press(200, 250);
        Assert.False(PointerDispatcher.PressTaken);

        ui.MoveTo(200, 200);
        Assert.Equal(50f, view.TopOffset, 3);
        Assert.True(PointerDispatcher.PressTaken);

        // Dragging far above the view clamps at the bottom. The release needs one more frame
        // before PressTaken is checked.
        ui.MoveTo(200, -900);
        Assert.Equal(0f, view.VerticalNormalizedPosition);
        ui.Release(200, -900);
        ui.MoveTo(200, 200);
        Assert.False(PointerDispatcher.PressTaken);
    }

    [Fact]
    public void Given_line_tops_the_view_rests_at_a_line_counts_the_wheel_in_lines_and_shows_the_last_line_whole()
    {
        view.ScrollSensitivity = 2;
        // Twenty lines, 30 apart. With line tops set, ScrollSensitivity counts lines per notch, so
        // one notch moves 2 * 30 = 60.
        view.LineTops = Enumerable.Range(0, 20).Select(line => line * 30f).ToArray();

        ui.Wheel(200, 200, -1);
        Assert.Equal(60f, view.TopOffset, 3);

        view.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(210f, view.TopOffset, 3); // the line nearest half of the 420 units

        view.VerticalNormalizedPosition = 0;
        Assert.Equal(420f, view.TopOffset, 3); // the first line top past the 400 hidden units
        // Returns false because the view already rests at its last position and cannot move
        // further.
        Assert.False(view.ScrollLines(1));
        Assert.True(view.ScrollPages(-1));
        Assert.Equal(240f, view.TopOffset, 3); // the first line top no more than a viewport (200) above 420
    }

    [Fact]
    public void Counted_in_lines_small_wheel_steps_add_up_and_notches_keep_their_fraction()
    {
        view.ScrollSensitivity = 2.8f;
        view.LineTops = Enumerable.Range(0, 20).Select(line => line * 30f).ToArray();
        var offsets = new List<float>();
        // The running totals are 0.28, 0.56, 3.36, 6.16, 8.96 and 6.16 lines. The view rests at
        // the nearest whole line, 0, 1, 3, 6, 9 and 6, while the fraction carries over to the next
        // step.
        foreach (var amount in new[] { -0.1f, -0.1f, -1f, -1f, -1f, 1f })
        {
            ui.Wheel(200, 200, amount);
            offsets.Add(view.TopOffset);
        }

        Assert.Equal(new[] { 0f, 30f, 90f, 180f, 270f, 180f }, offsets);
    }
}
