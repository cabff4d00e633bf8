/*
 * Drives a horizontal ScrollBar through simulated pointer frames and through its Value property,
 * then checks the value, the reported changes and the handle's place. The value is the handle's
 * distance from the track's left end divided by its travel. Pointer positions have y downward
 * while canvas rectangles have y upward, so a track 300 from the top and 20 high has its bottom at
 * 720 - 320 = 400.
 */
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

/// <summary>A bar from x 100 to 500 with a handle of a fifth: the handle is 80 long and travels 320.</summary>
public class ScrollBarTests
{
    private readonly UiScene ui = new();
    private readonly ScrollBar bar;
    private readonly List<float> values = new();

    public ScrollBarTests()
    {
        var track = ui.AddImage("track", 100, 300, 400, 20);
        bar = track.SceneObject.AddComponent<ScrollBar>();
        var handle = ui.Scene.CreateObject("handle", track.SceneObject).AddComponent<UiImage>();
        bar.Handle = handle.RectTransform;
        bar.Size = 0.2f;
        bar.ValueChanged += values.Add;
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value_with_the_pointer()
    {
        // The grab is 40 into the handle, so at 300 its left edge is at 260 and the value is 160 /
        // 320 = 0.5. At 700 the value stops at 1, and the move after the release changes nothing.
        ui.Press(140, 310);
        ui.MoveTo(300, 310);
        ui.MoveTo(700, 310);
        ui.Release(700, 310);
        ui.MoveTo(100, 310);

        Assert.Equal(new[] { 0.5f, 1f }, values);
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void The_handle_keeps_the_point_where_it_was_grabbed()
    {
        ui.Press(110, 310);
        ui.MoveTo(270, 310);

        Assert.Equal(0.5f, bar.Value, 4);
        Assert.Equal(new Rect(260, 400, 80, 20), bar.Handle!.GetCanvasRect());
    }

    [Fact]
    public void A_press_on_the_track_brings_the_handle_under_the_pointer()
    {
        // The press misses the handle, which then centres on the pointer: its left edge goes to
        // 420 - 40 = 380, giving 280 / 320 = 0.875.
        ui.Press(420, 310);

        Assert.Equal(0.875f, bar.Value, 4);
        Assert.Equal(new Rect(380, 400, 80, 20), bar.Handle!.GetCanvasRect());
    }

    [Fact]
    public void Setting_the_value_places_the_handle_and_reports_only_real_changes()
    {
        // The repeated 0.25 raises no event, 7 is clamped to 1, and the silent setter moves the
        // handle without adding to values.
        bar.Value = 0.25f;
        bar.Value = 0.25f;
        bar.Value = 7f;
        bar.SetValueWithoutNotify(0f);

        Assert.Equal(new[] { 0.25f, 1f }, values);
        Assert.Equal(new Rect(100, 400, 80, 20), bar.Handle!.GetCanvasRect());
    }
}
