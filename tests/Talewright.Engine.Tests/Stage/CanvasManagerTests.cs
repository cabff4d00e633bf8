/*
 * Covers the canvas manager: its layers, the placing, replacing and removing of CGs, buttons and
 * labels, timed operations such as moves and fades, and the pending lists of elements created
 * invisible. A pending element stays transparent until MakeNewlyCreateCGsOpaque reveals it or a
 * fade takes it off its list. The manager is reached through a static instance, so a test that
 * uses it first starts a story, usually on a script that only holds. Many calls return a tween
 * when the work takes time and null when it is done at once or the name is unknown, so out values
 * and callbacks tell those two apart.
 */
using System.Numerics;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Interactive;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Stage;

public sealed class CanvasManagerTests : IDisposable
{
    /// <summary>
    /// Seconds in one frame, for tests that advance the tweens without stepping the story.
    /// </summary>
    private const float Frame = 1f / 60;

    /// <summary>
    /// The sides differ, so a swap of width and height would show in the placement test.
    /// </summary>
    private static readonly Texture Picture = Texture.Solid("pic", 40, 30, Color.White);

    private readonly StageGame game = new();

    private static CanvasManager Canvas => CanvasManager.Instance!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Creates a CG the way a script does before its reveal: transparent and on the pending list.
    /// </summary>
    private static ImageItem Add(string name, int layer = CanvasManager.DefaultLayerOrder, int x = 0, int y = 0) =>
        Canvas.AddImage(name, "pic", Picture, x, y, layer, ShowOnSaves: false, CreateInvisible: true, OrderFirst: false, DoNotMakeOpaque: false);

    [Fact]
    public void Layers_start_as_back_ui_and_zero_and_a_default_cg_lands_behind_the_ui_canvas()
    {
        using var story = Story.Play("hold").Step();
        Assert.Equal(new[] { 0, 99, 200 }, Canvas.CanvasLayerMap.Keys.Order());
        // The sorting order is the negated layer number, so a higher layer lies further back: 100
        // sorts at -100, behind the UI canvas at -99, while layer 0 sorts in front of it.
        Assert.Equal(-99, Canvas.UICanvas.MyCanvas.SortingOrder);

        var behind = Add("behind");
        var front = Add("front", layer: 0);

        Assert.Equal(100, behind.Layer.Layer);
        Assert.Equal("Canvas Layer::100", behind.Layer.SceneObject.Name);
        Assert.True(behind.Layer.MyCanvas.SortingOrder < Canvas.UICanvas.MyCanvas.SortingOrder);
        Assert.True(front.Layer.MyCanvas.SortingOrder > Canvas.UICanvas.MyCanvas.SortingOrder);
    }

    [Fact]
    public void A_cg_is_placed_from_the_top_left_at_its_texture_size_and_waits_transparent()
    {
        using var story = Story.Play("hold").Step();
        var item = Add("a", x: 100, y: 50);

        var rect = item.RT.GetCanvasRect();
        // The script counts y down from the top, while the canvas rectangle counts up from the
        // bottom of a 720 high canvas. The lower edge is therefore 720 - 50 - 30 = 640.
        Assert.Equal(new Vector2(100, 720 - 50 - 30), rect.Min);
        Assert.Equal(new Vector2(40, 30), rect.Size);
        Assert.Equal(0f, item.MyImage.Color.A);
        Assert.Contains(item, Canvas.NewlyCreatedCGList);

        Canvas.MakeNewlyCreateCGsOpaque();
        Assert.Equal(Color.White, item.MyImage.Color);
        Assert.Empty(Canvas.NewlyCreatedCGList);
    }

    [Fact]
    public void Replacing_a_cg_keeps_its_layer_and_removing_the_last_cg_deletes_the_layer_at_the_end_of_the_frame()
    {
        using var story = Story.Play("hold").Step();
        var first = Add("a");
        // Using the name again destroys the first CG, but the layer must outlive it even though
        // that CG was its only one.
        var second = Add("a");
        Assert.True(first.Destroyed);
        Assert.Same(first.Layer, second.Layer);
        Assert.False(first.Layer.SceneObject.IsDestroyed);

        var oldLayer = second.Layer;
        Assert.True(Canvas.RemoveImage("a"));
        Assert.False(Canvas.RemoveImage("a"));
        // The layer leaves the map at once, while its scene object lives on until the frame ends.
        // A CG added later therefore gets a new layer with the same name.
        Assert.False(Canvas.CanvasLayerMap.ContainsKey(100));
        story.Step();
        Assert.True(oldLayer.SceneObject.IsDestroyed);

        var third = Add("b");
        Assert.NotSame(oldLayer, third.Layer);
        Assert.Equal("Canvas Layer::100", third.Layer.SceneObject.Name);
    }

    [Fact]
    public void The_ui_canvas_is_never_deleted_and_a_layer_change_leaves_the_old_layer_in_place()
    {
        using var story = Story.Play("hold").Step();
        var onUi = Add("ui", layer: 99);
        Canvas.RemoveImage(onUi);
        // The repeated removal of an item that is already gone must do no harm, and the UI canvas
        // must stay registered although it holds no CG.
        Canvas.RemoveImage(onUi);
        Assert.Same(Canvas.UICanvas, Canvas.CanvasLayerMap[99]);

        var moved = Add("moved", layer: 5);
        var oldLayer = moved.Layer;
        Add("other", layer: 7);
        // The CG joins a layer that already has one and becomes its last child. Unlike a removal,
        // the move keeps the emptied layer 5 in the map.
        Canvas.SetLayerOrder("moved", 7);
        Assert.Equal(7, moved.Layer.Layer);
        Assert.Same(moved.SceneObject, moved.Layer.SceneObject.Children[^1]);
        Assert.Same(oldLayer, Canvas.CanvasLayerMap[5]);
    }

    [Fact]
    public void The_text_box_name_is_reserved()
    {
        using var story = Story.Play("hold").Step();
        Assert.True(Canvas.AssetExists("textbox"));
        Assert.False(Canvas.AssetExists("a"));
        Assert.Null(Canvas.GetReservedImage("other"));

        // A CG can be added under the reserved name. Removing it then returns false and logs a
        // message, yet still takes the entry out of the map.
        Add("textbox");
        Assert.False(Canvas.RemoveImage("textbox"));
        Assert.False(Canvas.ImageMap.ContainsKey("textbox"));
        Assert.Equal(
            new[] { "Unknown reserved image:other", "Image::textbox was in the ImageMap and was not deleted. A reserved item is in the ImageMap? Should not be?" },
            story.Messages);
    }

    /// <summary>
    /// The ease changes every 250 and the lower bound belongs to the new band: 249 is still linear,
    /// 250 is not. Values below zero fall into the first band, and everything from 1750 up stays in
    /// the last.
    /// </summary>
    [Theory]
    [InlineData(-5, Ease.Linear)]
    [InlineData(249, Ease.Linear)]
    [InlineData(250, Ease.InOutQuad)]
    [InlineData(500, Ease.InOutSine)]
    [InlineData(750, Ease.InOutExpo)]
    [InlineData(1000, Ease.InOutCirc)]
    [InlineData(1250, Ease.InOutCubic)]
    [InlineData(1749, Ease.InOutQuart)]
    [InlineData(1750, Ease.InOutQuint)]
    [InlineData(int.MaxValue, Ease.InOutQuint)]
    public void Acceleration_picks_the_ease(int acceleration, Ease ease) =>
        Assert.Equal(ease, CanvasManager.GetEaseModeFromAcceleration(acceleration));

    [Fact]
    public void Short_operations_apply_at_once_and_call_back_synchronously()
    {
        using var story = Story.Play("hold").Step();
        var item = Add("a");
        var calls = 0;

        // Five thousandths of a second counts as no time: the move is applied and the callback run
        // before the call returns, so there is no tween to hand back.
        Assert.Null(Canvas.Move("a", new Vector2(10, 20), 0.005f, 0, () => calls++, out var moved));
        Assert.Null(Canvas.Size("a", new Vector2(2, 3), 0f, () => calls++, out var sized));
        Assert.Null(Canvas.Rotate("a", 90, 0f, () => calls++, out var rotated));

        Assert.True(moved && sized && rotated);
        Assert.Equal(3, calls);
        // A positive y in a move means down, so 20 becomes an anchored position of -20.
        Assert.Equal(new Vector2(10, -20), item.RT.AnchoredPosition);
        Assert.Equal(new Vector3(2, 3, 1), item.RT.LocalScale);
        Assert.Equal(90f, item.RT.LocalRotation.Z);
        // Null is also the answer for an unknown name, so the out value is what separates a
        // missing element from a finished move.
        Assert.Null(Canvas.Move("none", Vector2.Zero, 1f, 0, () => calls++, out var found));
        Assert.False(found);
        // An unknown name gives a distance of 1, not 0.
        Assert.Equal(1f, Canvas.CalculateMoveDistance("none", Vector2.Zero));
    }

    [Fact]
    public void A_fade_in_takes_an_element_off_the_pending_list_and_runs_linearly_even_with_no_duration()
    {
        using var story = Story.Play("hold").Step();
        var item = Add("a");
        // Unlike a move, a fade-in of zero length still makes a tween, and the colour is only read
        // after a step.
        var tween = Canvas.FadeIn("a", 0f, null);

        Assert.NotNull(tween);
        Assert.Equal(Ease.Linear, tween.Ease);
        // The element leaves the list when the fade is started, before a frame has run, so a
        // reveal during the fade cannot make it jump to opaque.
        Assert.DoesNotContain(item, Canvas.NewlyCreatedCGList);
        story.Step();
        Assert.Equal(Color.White, item.MyImage.Color);
        Assert.Null(Canvas.FadeIn("none", 1f, null));
    }

    [Fact]
    public void Transparency_keeps_the_tint_and_is_logged()
    {
        using var story = Story.Play("hold").Step();
        var item = Add("a");
        // A red tint shows that only alpha is written: 51 of 255 is 0.2, and the other channels
        // stay as they are.
        item.MyImage.Color = new Color(1, 0, 0, 0);

        Assert.True(Canvas.Transparency("a", 51));
        Assert.False(Canvas.Transparency("none", 51));

        Assert.Equal(new Color(1, 0, 0, 0.2f), item.MyImage.Color);
        Assert.DoesNotContain(item, Canvas.NewlyCreatedCGList);
        // The call is logged for the missing name as well, so the log alone does not show that an
        // element was changed.
        Assert.Equal(new[] { "CanvasManager->Transparency()::a", "CanvasManager->Transparency()::none" }, story.Messages);
    }

    [Fact]
    public void Shaking_a_missing_element_warns()
    {
        using var story = Story.Play("hold").Step();
        // A missing element gives no tween, and the warning names it.
        Assert.Null(Canvas.Shake("none", 1, 1, 100, 10, null));
        Assert.Equal(new[] { "Could not find asset to shake::none" }, story.Messages);
    }

    [Fact]
    public void A_fade_out_reports_a_cg_and_hands_it_over_only_when_it_takes_time()
    {
        using var story = Story.Play("hold").Step();
        Add("a");
        ImageItem? target = null;
        var calls = 0;

        // With no duration the callback runs at once, and the delegate that receives the fading
        // element is not called, so target stays null.
        Assert.Null(Canvas.FadeOut("a", 0f, () => calls++, out var atOnce, (_, ii, _, _, _) => target = ii));
        Assert.Equal((RemoveType.Image, 1, null), (atOnce, calls, target));

        // The CG is still registered after the instant fade, so the same name can be faded again.
        // This time the delegate receives it, and the callback has to wait for the tween.
        Assert.NotNull(Canvas.FadeOut("a", 1f, () => calls++, out _, (_, ii, _, _, _) => target = ii));
        Assert.Same(Canvas.ImageMap["a"], target);

        Assert.Null(Canvas.FadeOut("none", 1f, () => calls++, out var nothing, (_, _, _, _, _) => { }));
        // The count is still 1: no frame has passed for the timed fade, and a name that is not
        // found does not run the callback.
        Assert.Equal((RemoveType.None, 1), (nothing, calls));
    }

    [Fact]
    public void Destroying_all_cgs_empties_the_registry()
    {
        using var story = Story.Play("hold").Step();
        // Two layers are used so that clearing is not limited to the default one.
        var items = new[] { Add("a"), Add("b", layer: 3) };
        Canvas.DestroyAllCGs();
        Assert.Empty(Canvas.ImageMap);
        Assert.All(items, item => Assert.True(item.Destroyed));
    }

    private static ImageItem PendingCG(string name) =>
        Canvas.AddImage(name, "pic", Picture, 0, 0, 100, false, CreateInvisible: true, OrderFirst: false, DoNotMakeOpaque: false);

    private static UIButton PendingButton(string name) =>
        Canvas.AddButton(new ButtonDescription(name, 0, 0, 10, 10) { ButtonType = "jump", ActualButtonImageFilename = "pic", ButtonImage = Picture }, CreateInvisible: true);

    private static UILabel PendingLabel(string name) => Canvas.AddLabel(name, 0, 0, 255, 255, 255, 255, "Hi", CreateInvisible: true);

    /// <summary>
    /// Each row holds a label for failure messages, a function that creates a pending element and
    /// an action that removes it. Creation is deferred because the canvas exists only once the test
    /// has started its story. The action is given a snapshot of the empty canvas, which only the
    /// "restored away" rows use. In the "replaced" rows a second element of the same name stays
    /// pending, while the test follows the first.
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
        // Taken before the element exists, so restoring it has to remove the element.
        var empty = Canvas.GetSnapshot();
        var old = create();

        remove(empty);

        // The three lists have different element types, so they are joined as objects; the removed
        // element must be in none of them.
        Assert.DoesNotContain(old, Canvas.NewlyCreatedCGList.Cast<object>().Concat(Canvas.NewlyCreatedButtonList).Concat(Canvas.NewlyCreatedLabelList));
        Canvas.MakeNewlyCreateCGsOpaque();
        // The removed object can still be read, and an alpha of 0 shows that the reveal did not
        // write to it.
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
    public void A_cg_without_its_picture_warns_once_and_is_not_revealed_as_a_white_box()
    {
        using var story = game.Play("CG a nothing.png 0 0", "text Hi", "hold");
        // Sixty frames take the script past the text command, where pending CGs would be revealed.
        // The one without a picture must keep alpha 0, and the single warning names the file
        // without its extension.
        story.Step(60);
        Assert.Equal(0f, Canvas.ImageMap["a"].MyImage.Color.A);
        Assert.Equal(new[] { "Missing CG picture:nothing" }, story.Messages);
    }

    [Fact]
    public void Two_cgs_stay_transparent_until_the_next_save_point_and_turn_opaque_in_its_frame()
    {
        using var story = game.Play("CG a pic.png 100 50", "CG b dot.png 0 0", "CG c pic.png 0 0", "fadein c 300", "text Hi", "hold");
        story.FramesUntilLine(4);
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
        using var story = game.Play("hold").Step();
        var item = PendingCG("a");
        // Whole division drops the remainder: 49 / 10 gives 4 and 50 / 10 gives 5, and the
        // expected side changes are 2 and 3. A speed of 9 gives 0 and must still swing to one
        // side.
        Canvas.Shake("a", 10, 0, 1000, speed, null);
        var sides = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            // The tweens are advanced directly: 60 steps of a sixtieth of a second cover the 1000
            // millisecond shake.
            Tweens.Update(Frame);
            // Rounding turns tiny float remainders into 0, which is skipped, so a pass through the
            // centre is not taken for a side.
            var side = Math.Sign(Math.Round(item.RT.AnchoredPosition.X, 3));
            if (side != 0 && (sides.Count == 0 || sides[^1] != side))
            {
                sides.Add(side);
            }
        }

        // The first entry is the side the shake starts on, not a change, hence the 1 taken off.
        Assert.Equal(sideChanges, sides.Count - 1);
        Assert.Equal(Vector2.Zero, item.RT.AnchoredPosition);
    }

    [Fact]
    public void A_fade_out_of_a_name_held_by_a_button_and_a_cg_fades_the_button_and_a_fade_in_the_cg()
    {
        using var story = game.Play("hold").Step();
        var picture = PendingCG("both");
        var button = PendingButton("both");

        // Both elements share one name. A fade-in finds the CG first, so the button must stay
        // pending.
        Assert.NotNull(Canvas.FadeIn("both", 1f, null));
        Assert.DoesNotContain(picture, Canvas.NewlyCreatedCGList);
        Assert.Contains(button, Canvas.NewlyCreatedButtonList);

        // A fade-out looks the other way round: it picks the button and takes it off its pending
        // list.
        Assert.NotNull(Canvas.FadeOut("both", 1f, null, out var removed, (_, _, _, _, _) => { }));
        Assert.Equal(RemoveType.Button, removed);
        Assert.DoesNotContain(button, Canvas.NewlyCreatedButtonList);
    }
}
