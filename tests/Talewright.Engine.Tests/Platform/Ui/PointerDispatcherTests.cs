/*
 * Moves, presses and releases a pointer over a test scene and checks which graphic it reaches and
 * which button events follow. Watch records button events as text in one list, so tests can
 * compare their exact order. Some tests ask UiRaycaster directly, others go through
 * PointerDispatcher. Two theories change the scene after the pointer has looked, to catch hits
 * that are remembered too long. Pointer and creation coordinates count down from the top left,
 * while AnchoredPosition counts upwards, so moving down means a negative y.
 */
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

public class PointerDispatcherTests
{
    private readonly UiScene ui = new();
    /// <summary>
    /// Enter, leave and click entries of the watched buttons, in the order they were raised.
    /// </summary>
    private readonly List<string> events = new();

    [Fact]
    public void A_press_and_release_over_the_same_button_clicks_it_once()
    {
        Watch(ui.AddButton("ok", 100, 100, 200, 50));

        ui.Press(150, 120);
        Assert.True(PointerDispatcher.PressHitUi);
        // The press alone raises the enter event, with no move before it; the click waits for the
        // release.
        Assert.Equal(new[] { "enter ok" }, events);
        ui.Release(150, 120);
        // One more move over the button must neither repeat the click nor enter again.
        ui.MoveTo(150, 121);

        Assert.Equal(new[] { "enter ok", "click ok" }, events);
        Assert.False(PointerDispatcher.PressHitUi);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click()
    {
        Watch(ui.AddButton("ok", 100, 100, 200, 50));

        ui.Press(150, 120);
        // The release happens away from the button, so it counts as a leave and the press is
        // forgotten.
        ui.Release(500, 500);

        Assert.Equal(new[] { "enter ok", "leave ok" }, events);
    }

    [Fact]
    public void Enter_and_leave_follow_the_pointer_from_button_to_button()
    {
        Watch(ui.AddButton("a", 0, 0, 100, 100));
        Watch(ui.AddButton("b", 100, 0, 100, 100));

        ui.MoveTo(50, 50);
        // A move inside the same button raises nothing.
        ui.MoveTo(60, 50);
        ui.MoveTo(150, 50);
        ui.MoveTo(500, 500);

        Assert.Equal(new[] { "enter a", "leave a", "enter b", "leave b" }, events);
    }

    [Fact]
    public void The_frontmost_canvas_wins_whatever_the_creation_order()
    {
        // The front canvas is created first and has the highest sorting order, so creation order
        // alone would give the wrong winner.
        var front = ui.AddCanvas("front", 10);
        var back = ui.AddCanvas("back", -10);
        Watch(ui.AddButton("on front", 0, 0, 100, 100, front.SceneObject));
        Watch(ui.AddButton("on back", 0, 0, 100, 100, back.SceneObject));
        Watch(ui.AddButton("on middle", 0, 0, 100, 100));

        ui.Click(50, 50);

        Assert.Equal(new[] { "enter on front", "click on front" }, events);
    }

    [Fact]
    public void Within_a_canvas_later_siblings_are_in_front_and_children_in_front_of_their_parent()
    {
        var parent = Watch(ui.AddButton("parent", 0, 0, 300, 300));
        Watch(ui.AddButton("earlier", 0, 0, 100, 100));
        Watch(ui.AddButton("later", 0, 0, 100, 100));

        ui.Click(50, 50);
        // This point lies in the parent but outside both 100 wide children, so the pointer leaves
        // "later" before it enters the parent.
        ui.Click(250, 250);

        Assert.Equal(new[] { "enter later", "click later", "leave later", "enter parent", "click parent" }, events);
        // The raycaster counts y from the bottom: 50 from the top of a 720 high canvas is 670.
        // Hits come front to back, with the parent last.
        Assert.Equal(new[] { "later", "earlier", "parent" }, UiRaycaster.RaycastAll(ui.Scene, new(50, 670)).Select(g => g.Name));
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_disabled_or_inactive_lets_the_pointer_through()
    {
        Watch(ui.AddButton("beneath", 0, 0, 100, 100));
        var label = ui.AddRect("label", 0, 0, 100, 100).SceneObject.AddComponent<UiText>();
        label.RaycastTarget = false;
        ui.AddImage("disabled", 0, 0, 100, 100).Enabled = false;
        ui.AddImage("inactive", 0, 0, 100, 100).SceneObject.Active = false;
        var transparent = ui.AddImage("transparent", 200, 0, 100, 100);
        // Colour does not matter to the raycast: a fully transparent image still catches the
        // press, which is why PressHitUi ends up true.
        transparent.Color = Color.Clear;

        ui.Click(50, 50);
        ui.Press(250, 50);

        Assert.Equal(new[] { "enter beneath", "click beneath", "leave beneath" }, events);
        Assert.True(PointerDispatcher.PressHitUi);
    }

    /// <summary>Each change to what the pointer can reach, made after it has looked: the next look sees it.</summary>
    public static TheoryData<string, string> ReachChanges => new()
    {
        { "front switched off", "back" },
        { "front disabled", "back" },
        { "front lets the pointer through", "back" },
        { "front moved away", "back" },
        { "front destroyed", "back" },
        { "back made the last sibling", "back" },
        { "a new image on top", "newest" },
        { "the other canvas sorted in front", "other" },
        { "the other canvas's image switched on", "other" },
        { "front moved but still under the point", "front" },
        { "back moved away, behind front", "front" },
        { "an image in front moved under the point", "mover" },
        { "a group carrying an image moved under the point", "carried" },
        { "front moved away and back again", "front" },
        { "the hit moved while switched off, then switched on away", "back" },
        { "an image put in an empty group, then the group moved under the point", "mover" },
    };

    [Theory]
    [MemberData(nameof(ReachChanges))]
    public void A_change_after_the_pointer_looked_is_seen_at_its_next_look(string change, string hit)
    {
        // Front covers back exactly, the other canvas lies behind both, and the mover and the
        // group start away from the probed point at 50, 50.
        var back = ui.AddImage("back", 0, 0, 100, 100);
        var front = ui.AddImage("front", 0, 0, 100, 100);
        var otherCanvas = ui.AddCanvas("other canvas", -1);
        var other = ui.AddImage("other", 0, 0, 100, 100, otherCanvas.SceneObject);
        var mover = ui.AddImage("mover", 300, 300, 100, 100);
        var group = ui.AddRect("group", 500, 300, 200, 200);
        ui.AddImage("carried", 10, 10, 100, 100, group.SceneObject);
        ui.MoveTo(50, 50);
        // This look comes before the change, so an answer kept from it would show up as a wrong
        // hit at the end.
        Assert.Equal("front", UiRaycaster.Raycast(ui.Scene, Canvas.FromTopLeft(new(50, 50)))?.Name);

        switch (change)
        {
            case "front switched off": front.SceneObject.Active = false; break;
            case "front disabled": front.Enabled = false; break;
            case "front lets the pointer through": front.RaycastTarget = false; break;
            case "front moved away": front.RectTransform.AnchoredPosition = new(500, -500); break;
            case "front destroyed": ui.Scene.DestroyImmediate(front.SceneObject); break;
            case "back made the last sibling": back.SceneObject.SetAsLastSibling(); break;
            case "a new image on top": ui.AddImage("newest", 40, 40, 20, 20); break;
            case "the other canvas sorted in front": otherCanvas.SortingOrder = 1; break;
            case "the other canvas's image switched on":
                // Raising the canvas while its image is off leaves front as the hit; switching the
                // image on afterwards must be noticed by itself.
                otherCanvas.SortingOrder = 1;
                other.SceneObject.Active = false;
                Assert.Equal("front", UiRaycaster.Raycast(ui.Scene, Canvas.FromTopLeft(new(50, 50)))?.Name);
                other.SceneObject.Active = true;
                break;
            // Front now spans 20 to 120 both ways and still holds the point.
            case "front moved but still under the point": front.RectTransform.AnchoredPosition = new(20, -20); break;
            case "back moved away, behind front": back.RectTransform.AnchoredPosition = new(500, -500); break;
            case "an image in front moved under the point": mover.RectTransform.AnchoredPosition = new(10, -10); break;
            // The carried image has an offset of 10 in the group, so it now spans 10 to 110
            // although its own position never changed.
            case "a group carrying an image moved under the point": group.AnchoredPosition = new(0, 0); break;
            case "front moved away and back again":
                front.RectTransform.AnchoredPosition = new(500, -500);
                // Looking while front is away makes back the latest answer, so the return of front
                // has to replace it.
                Assert.Equal("back", UiRaycaster.Raycast(ui.Scene, Canvas.FromTopLeft(new(50, 50)))?.Name);
                front.RectTransform.AnchoredPosition = new(0, 0);
                break;
            case "the hit moved while switched off, then switched on away":
                front.SceneObject.Active = false;
                Assert.Equal("back", UiRaycaster.Raycast(ui.Scene, Canvas.FromTopLeft(new(50, 50)))?.Name);
                // The move happens while front is inactive. Switching it on again must use the new
                // place and not the one where it was last hit.
                front.RectTransform.AnchoredPosition = new(500, -500);
                front.SceneObject.Active = true;
                break;
            case "an image put in an empty group, then the group moved under the point":
                var box = ui.AddRect("box", 700, 500, 50, 50);
                // The mover keeps its offset of 300 across and -300 down within the new parent,
                // which is still far from the point.
                mover.SceneObject.SetParent(box.SceneObject);
                Assert.Equal("front", UiRaycaster.Raycast(ui.Scene, Canvas.FromTopLeft(new(50, 50)))?.Name);
                // -290 + 300 = 10 and 290 - 300 = -10, so the mover lands 10 to the right of and
                // 10 below the top left corner, over the point.
                box.AnchoredPosition = new(-290, 290);
                break;
        }

        Assert.Equal(hit, UiRaycaster.Raycast(ui.Scene, Canvas.FromTopLeft(new(50, 50)))?.Name);
    }

    /// <summary>What reaches a still pointer between two frames, and the hover events of the second.</summary>
    public static TheoryData<string, string[]> ArrivalsUnderAStillPointer => new()
    {
        { "a button moved under it", ["leave beneath", "enter mover"] },
        { "a button carried under it by its parent", ["leave beneath", "enter carried"] },
        { "a button shrunk under it by its parent's scale", ["leave beneath", "enter carried"] },
        { "a new button under it", ["leave beneath", "enter newest"] },
        { "a button switched on under it", ["leave beneath", "enter hidden"] },
        { "the hovered button stops catching the pointer", ["leave beneath"] },
        { "the hovered button moved away", ["leave beneath"] },
        { "a button in front moved elsewhere", [] },
        { "the hovered button moved within reach", [] },
    };

    [Theory]
    [MemberData(nameof(ArrivalsUnderAStillPointer))]
    public void A_button_that_reaches_a_still_pointer_is_hovered_on_the_next_frame(string change, string[] hover)
    {
        // Hidden lies on top of beneath but is switched off before the pointer arrives, so beneath
        // is hovered at the start.
        var beneath = Watch(ui.AddButton("beneath", 0, 0, 100, 100));
        var mover = Watch(ui.AddButton("mover", 300, 300, 100, 100));
        var group = ui.AddRect("group", 500, 0, 200, 200);
        Watch(ui.AddButton("carried", 60, 20, 100, 100, group.SceneObject));
        var hidden = Watch(ui.AddButton("hidden", 0, 0, 100, 100));
        hidden.SceneObject.Active = false;
        ui.MoveTo(50, 50);
        // The enter event of the first look is dropped, leaving just the hover events of the
        // second frame to compare.
        events.Clear();

        switch (change)
        {
            // The mover now spans 40 to 140 both ways and was created after beneath, so it is in
            // front at 50, 50.
            case "a button moved under it": mover.RectTransform.AnchoredPosition = new(40, -40); break;
            // With the group at -40 the carried button spans 20 to 120 both ways.
            case "a button carried under it by its parent": group.AnchoredPosition = new(-40, 0); break;
            case "a button shrunk under it by its parent's scale":
                // At full size the carried button would begin at x = 60 and miss the pointer. Half
                // scale brings it to 30 to 80 across and 10 to 60 down, which holds 50, 50.
                group.AnchoredPosition = new(0, 0);
                group.LocalScale = new(0.5f, 0.5f, 1);
                break;
            case "a new button under it": Watch(ui.AddButton("newest", 40, 40, 20, 20)); break;
            case "a button switched on under it": hidden.SceneObject.Active = true; break;
            // The raycast hits the button's image, so the switch is made there. Nothing else lies
            // under the point, hence a leave without an enter.
            case "the hovered button stops catching the pointer": beneath.TargetImage!.RaycastTarget = false; break;
            case "the hovered button moved away": beneath.RectTransform.AnchoredPosition = new(800, -500); break;
            case "a button in front moved elsewhere": mover.RectTransform.AnchoredPosition = new(600, -400); break;
            // Beneath spans 30 to 130 and keeps the pointer, so no leave and enter pair may
            // appear.
            case "the hovered button moved within reach": beneath.RectTransform.AnchoredPosition = new(30, -30); break;
        }

        // The pointer stays at the same point, so the events can come from the scene change alone.
        ui.MoveTo(50, 50);

        Assert.Equal(hover, events);
    }

    [Fact]
    public void An_empty_rectangle_catches_nothing_and_touching_buttons_share_no_edge()
    {
        Watch(ui.AddButton("left", 0, 0, 100, 100));
        Watch(ui.AddButton("right", 100, 0, 100, 100));
        ui.Scene.CreateObject("empty label", ui.Canvas.SceneObject).AddComponent<UiText>();

        // x = 100 is where the buttons touch. A rectangle includes its left edge but not its right
        // one, so the point belongs to the right button alone.
        ui.Click(100, 50);
        ui.Click(640, 360);

        Assert.Equal(new[] { "enter right", "click right", "leave right" }, events);
    }

    [Fact]
    public void A_press_on_a_child_graphic_goes_to_the_button_above_it()
    {
        var button = Watch(ui.AddButton("slot", 0, 0, 300, 100));
        // The thumbnail is a plain image in front of the slot; the pointer hits it, and the events
        // go to the button among its parents.
        ui.AddImage("thumbnail", 10, 10, 50, 50, button.SceneObject);

        ui.Click(20, 20);

        Assert.Equal(new[] { "enter slot", "click slot" }, events);
    }

    [Fact]
    public void A_button_that_is_not_interactable_reports_the_pointer_but_takes_no_click()
    {
        var button = Watch(ui.AddButton("off", 0, 0, 100, 100));
        // Switching off interaction blocks the click but not the enter event, so hover reactions
        // still work on a disabled button.
        button.Interactable = false;

        ui.Click(50, 50);

        Assert.Equal(new[] { "enter off" }, events);
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    [Fact]
    public void Sprite_swap_shows_each_state_on_the_target_image()
    {
        var button = ui.AddButton("swap", 0, 0, 100, 100);
        var image = button.TargetImage!;
        var normal = Texture.Solid("normal", 1, 1, Color.White);
        image.Texture = normal;
        button.HighlightedTexture = Texture.Solid("rollover", 1, 1, Color.White);
        button.PressedTexture = Texture.Solid("clicked", 1, 1, Color.White);
        button.DisabledTexture = Texture.Solid("disabled", 1, 1, Color.White);
        var shown = new List<string>();
        // Records the state with the texture on display, so both must change together.
        void Note() => shown.Add($"{button.State} {image.DisplayedTexture!.Name}");

        Note();
        ui.MoveTo(50, 50);
        Note();
        ui.Press(50, 50);
        Note();
        ui.Release(50, 50);
        Note();
        ui.MoveTo(500, 500);
        Note();
        // The pointer is away by now, so the disabled look comes from Interactable and not from
        // hovering.
        button.Interactable = false;
        Note();
        // Without a pressed texture the pressed state falls back to the image's own texture,
        // giving "Pressed normal" as the last entry.
        button.PressedTexture = null;
        button.Interactable = true;
        ui.Press(50, 50);
        Note();

        Assert.Equal(
            new[] { "Normal normal", "Highlighted rollover", "Pressed clicked", "Highlighted rollover", "Normal normal", "Disabled disabled", "Pressed normal" },
            shown);
        // The swaps affect what is displayed and leave the Texture property alone; otherwise the
        // normal look would be lost after the first hover.
        Assert.Same(normal, image.Texture);
    }

    [Fact]
    public void A_press_on_nothing_hits_no_ui()
    {
        Watch(ui.AddButton("ok", 0, 0, 100, 100));

        // No graphic lies at this point, so the press belongs to whatever is behind the UI.
        ui.Press(640, 360);

        Assert.False(PointerDispatcher.PressHitUi);
        Assert.Empty(events);
    }

    /// <summary>
    /// Returns the same button, so a test can create, watch and keep it in one expression.
    /// </summary>
    private UiButton Watch(UiButton button)
    {
        button.Clicked += () => events.Add("click " + button.Name);
        button.PointerEntered += () => events.Add("enter " + button.Name);
        button.PointerExited += () => events.Add("leave " + button.Name);
        return button;
    }
}
