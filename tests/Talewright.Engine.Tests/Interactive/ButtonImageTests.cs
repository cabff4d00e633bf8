/*
 * Checks which picture a button shows when that depends on state: save thumbnails on disk, the
 * current screen mode, or the selected half of a toggle pair. The first tests build buttons from a
 * script, change a file or a variable, and compare texture names or sizes;
 * Canvas.UpdateDynamicImages makes existing buttons choose again after such a change. The toggle
 * test makes its two buttons by hand and calls Wake, Click and SetActive on them itself.
 */
using Talewright.Engine.Interactive;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Persistence;
using Talewright.Engine.Tests.Stage;

namespace Talewright.Engine.Tests.Interactive;

/// <summary>Each test keeps its own data directory: global variables must not reach the next story.</summary>
public sealed class ButtonImageTests : IDisposable
{
    private readonly TempDataDirectory data = new();

    private static CanvasManager Canvas => CanvasManager.Instance!;

    [Fact]
    public void A_save_slot_button_shows_the_thumbnail_of_its_slot_on_the_current_page_and_its_own_image_otherwise()
    {
        using var game = new StageGame();
        // The name holds page 1 and slot 2. The buffer has four bytes per pixel, and the 16 by 9
        // size later identifies the thumbnail. It must be written before the story starts, because
        // the buttons pick their image when they are made.
        File.WriteAllBytes(data.File("Screen1_2.jpg"), JpegEncoder.EncodeRgba(new byte[16 * 9 * 4], 16, 9));
        using var story = game.Play(
            "button save_load_slot2 0 0 10 10 saveslot 2 pic",
            "button save_load_slot3 0 0 10 10 saveslot 3 pic",
            "button save_load_slotx 0 0 10 10 saveslot 3 pic",
            "hold").Step(2);

        var thumbnail = Canvas.ButtonMap["save_load_slot2"];
        Assert.Equal((16, 9), (thumbnail.MyImage.Texture!.Width, thumbnail.MyImage.Texture.Height));
        // The highlight uses the same texture, so pointing at the slot does not swap the thumbnail
        // for another image.
        Assert.Same(thumbnail.MyImage.Texture, thumbnail.MyButton.HighlightedTexture);
        // Slot 3 has no file, and the x in the other name gives no slot number, so both fall back
        // to their own image.
        Assert.Equal("pic", Canvas.ButtonMap["save_load_slot3"].MyImage.Texture?.Name);
        Assert.Equal("pic", Canvas.ButtonMap["save_load_slotx"].MyImage.Texture?.Name);

        // On page 2 there is no thumbnail for slot 2, so the refresh has to return to pic rather
        // than keep the old picture.
        Engine.Variables.VariableManager.Instance!.SaveGamePage = 2;
        Canvas.UpdateDynamicImages();
        Assert.Equal("pic", thumbnail.MyImage.Texture?.Name);
    }

    [Fact]
    public void A_thumbnail_that_is_not_a_regular_file_is_not_read_and_the_slot_shows_its_own_image()
    {
        using var game = new StageGame();
        // Opening a named pipe with no writer would block, so the kind of file must be checked
        // before it is read.
        Support.Fifo.Create(data.File("Screen1_2.jpg"));
        using var story = game.Play("button save_load_slot2 0 0 10 10 saveslot 2 pic", "hold").Step(2);

        Assert.Equal("pic", Canvas.ButtonMap["save_load_slot2"].MyImage.Texture?.Name);
        // Assert.All passes on an empty list, so this line makes sure the message was logged at
        // least once.
        Assert.NotEmpty(story.Messages);
        Assert.All(story.Messages, m => Assert.Equal("Cannot load image " + data.File("Screen1_2.jpg") + ": it is not a regular file", m));
    }

    [Fact]
    public void A_screen_mode_button_shows_its_rollover_image_while_the_mode_is_its_own()
    {
        using var game = new StageGame();
        using var story = game.Play(
            "button full 0 0 10 10 screenmode fullscreen pic dot",
            "button window 0 0 10 10 screenmode windowed pic dot",
            "hold").Step(2);

        // The last argument makes the variable global. Setting it does not itself redraw the
        // buttons, hence the refresh that follows.
        Engine.Variables.VariableManager.Instance!.SetString("screenmode", "fullscreen", null, true);
        Canvas.UpdateDynamicImages();

        Assert.Equal("dot", Canvas.ButtonMap["full"].MyImage.Texture?.Name);
        Assert.Equal("pic", Canvas.ButtonMap["window"].MyImage.Texture?.Name);
    }

    [Fact]
    public void Selecting_one_toggle_button_deselects_its_partner_and_set_active_hides_the_selected_one()
    {
        // The story is there only to supply the canvas manager, its scene and the message log.
        using var story = Support.Story.Play("hold").Step();
        // The partners refer to each other, so both must exist before they are linked, and they
        // are linked before either is woken.
        var (on, off) = (MakeToggle("on", highlighted: true), MakeToggle("off", highlighted: false));
        (on.Partner, off.Partner) = (off, on);
        on.Wake();
        off.Wake();
        Assert.Contains("ToggleButton:Wake:on", story.Messages);
        // A selected toggle shows its highlight in place of its own image and button, so it cannot
        // be clicked again; the other one is the reverse.
        Assert.Equal((true, false, false), (on.Highlight.Enabled, on.MyImage.Enabled, on.MyButton.Enabled));
        Assert.Equal((false, true, true), (off.Highlight.Enabled, off.MyImage.Enabled, off.MyButton.Enabled));

        off.Click();
        Assert.Equal((false, true), (on.Highlighted, off.Highlighted));
        Assert.Equal((false, true, true), (on.Highlight.Enabled, on.MyImage.Enabled, on.MyButton.Enabled));

        // By now off is the selected one, so hiding it means hiding its highlight, while for on it
        // means hiding image and button.
        off.SetActive(false, Color.White);
        on.SetActive(false, Color.White);
        Assert.False(off.Highlight.Enabled);
        Assert.False(on.MyImage.Enabled);
        Assert.False(on.MyButton.Enabled);
    }

    /// <summary>
    /// The highlight is a separate image on a child object, and it is set before the component is
    /// added.
    /// </summary>
    private static ToggleButton MakeToggle(string name, bool highlighted)
    {
        var scene = CanvasManager.Instance!.Scene;
        var sceneObject = scene.CreateObject(name, Canvas.UICanvas.SceneObject);
        var highlight = scene.CreateObject(name + " highlight", sceneObject).AddComponent<Engine.Platform.Ui.UiImage>();
        return sceneObject.AddComponent(new ToggleButton { Highlight = highlight, Highlighted = highlighted });
    }

    public void Dispose() => data.Dispose();
}
