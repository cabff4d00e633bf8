/*
 * Follows button commands from script text to the canvas: parsing, placement, the delayed reveal,
 * clickability, and removal by clear or fade. Parser tests need no running story; the others play
 * a short script, step it until the buttons exist, and inspect them through Canvas. Canvas looks
 * up the current manager at each use, so after a second Play it shows the newer story's buttons.
 * Expected line numbers count from 1 in the script given to the test.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Interactive;
using Talewright.Engine.Interactive.Commands;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Persistence;
using Talewright.Engine.Tests.Stage;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Interactive;

/// <summary>Each test keeps its own data directory: global variables must not reach the next story.</summary>
public sealed class ButtonCommandTests : IDisposable
{
    private readonly TempDataDirectory data = new();

    private static CanvasManager Canvas => CanvasManager.Instance!;

    /// <summary>
    /// The type fixes how many words are its own parameters before the image names start: none for
    /// quit and nextpage, one for script and saveslot, two for jump and variable. A quoted
    /// parameter counts as one word and keeps its quotes. The last field takes the rest of the
    /// line, as "cs and more" shows.
    /// </summary>
    [Theory]
    [InlineData("button b 1 2 3 4 quit i r c rs cs", "", "", "i", "r", "c", "rs", "cs")]
    [InlineData("button b 1 2 3 4 nextpage i r c rs cs", "", "", "i", "r", "c", "rs", "cs")]
    [InlineData("button b 1 2 3 4 jump s mark i r c rs cs", "s", "mark", "i", "r", "c", "rs", "cs")]
    [InlineData("button b 1 2 3 4 variable $v \"two words\" i r c rs cs", "$v", "\"two words\"", "i", "r", "c", "rs", "cs")]
    [InlineData("button b 1 2 3 4 script s.txt i r c rs cs", "s.txt", "", "i", "r", "c", "rs", "cs")]
    [InlineData("button b 1 2 3 4 saveslot 3 i r c rs cs", "3", "", "i", "r", "c", "rs", "cs")]
    [InlineData("button b 1 2 3 4 jump s m i r c rs cs and more", "s", "m", "i", "r", "c", "rs", "cs and more")]
    public void The_type_decides_where_the_images_and_sounds_are_written(string line, string p1, string p2, string image, string rollover, string clicked, string rolloverSound, string clickedSound)
    {
        var command = Assert.IsType<ButtonGSC>(ScriptParser.ParseCommand(line));

        Assert.Equal((1, 2, 3, 4), (command.XCoord, command.YCoord, command.Width, command.Height));
        Assert.Equal((p1, p2), (command.TypeParameter1, command.TypeParameter2));
        Assert.Equal((image, rollover, clicked, rolloverSound, clickedSound),
            (command.ButtonImageName, command.RolloverImageName, command.ClickedImageName, command.RolloverSFX, command.ClickedSFX));
        Assert.False(command.System);
    }

    [Fact]
    public void Systembutton_and_the_clear_keywords_build_their_commands()
    {
        Assert.True(Assert.IsType<ButtonGSC>(ScriptParser.ParseCommand("systembutton b 1 2 3 4 quit i")).System);
        Assert.False(Assert.IsType<ButtonClearGSC>(ScriptParser.ParseCommand("buttonclear")).bClearSystemButtons);
        Assert.True(Assert.IsType<ButtonClearGSC>(ScriptParser.ParseCommand("systembuttonclear")).bClearSystemButtons);
        var missing = Assert.IsType<ButtonGSC>(ScriptParser.ParseCommand("button b"));
        // Left-out coordinates become -999, the value that stops a button from being created,
        // while a left-out size becomes 0.
        Assert.Equal((-999, -999, 0, 0), (missing.XCoord, missing.YCoord, missing.Width, missing.Height));
    }

    [Fact]
    public void A_button_is_placed_from_the_top_left_at_its_size_and_waits_invisible_with_the_next_one_until_the_reveal()
    {
        using var game = new StageGame();
        // The delay is the command that reveals: when it begins, both waiting buttons turn opaque
        // and leave the list of newly created ones.
        using var story = game.Play("button a 100 50 80 20 none pic dot none", "button b 0 0 10 10 none pic", "delay 100", "hold").Step(2);

        var a = Canvas.ButtonMap["a"];
        var rect = a.RT.GetCanvasRect();
        // Scripts measure y from the top, the canvas rectangle from the bottom of a 720 high
        // canvas: 720 - 50 - 20 gives a lower edge of 650.
        Assert.Equal(new System.Numerics.Vector2(100, 720 - 50 - 20), rect.Min);
        Assert.Equal(new System.Numerics.Vector2(80, 20), rect.Size);
        Assert.Equal(-120, a.Layer.Layer);
        Assert.Equal("pic", a.ActualButtonImageFilename);
        Assert.Equal("dot", a.MyButton.HighlightedTexture?.Name);
        Assert.Equal(1f, a.MyImage.Color.A);
        Assert.Equal(1f, Canvas.ButtonMap["b"].MyImage.Color.A);
        Assert.Empty(Canvas.NewlyCreatedButtonList);
    }

    [Fact]
    public void Consecutive_buttons_stay_transparent_until_a_revealing_command_begins()
    {
        using var game = new StageGame();
        using var story = game.Play("button a 0 0 10 10 none pic", "button b 0 0 10 10 none pic", "button c 0 0 10 10 none pic").Step(2);

        // With nothing but buttons in the script no command triggers the reveal, so all three stay
        // at alpha 0 and remain listed as newly created.
        Assert.All(Canvas.ButtonMap.Values, button => Assert.Equal(0f, button.MyImage.Color.A));
        Assert.Equal(3, Canvas.NewlyCreatedButtonList.Count);
    }

    [Fact]
    public void Missing_coordinates_create_and_remove_nothing_and_a_name_in_use_is_replaced()
    {
        using var story = Play(Lines("button a 0 0 10 10 none pic", "button a", "button a -999 -999 10 10 none pic", "hold")).Step(2);
        var first = Canvas.ButtonMap["a"];
        Assert.Equal(0f, first.RT.AnchoredPosition.X);

        using var replaced = Play(Lines("button a 0 0 10 10 none pic", "button a 5 5 10 10 none pic", "hold")).Step(2);
        var second = Canvas.ButtonMap["a"];
        Assert.Equal(5f, second.RT.AnchoredPosition.X);
        Assert.Single(Canvas.ButtonMap);
        // The map alone would not reveal a leftover object under the replaced name, so the
        // children of the button layer, -120, are counted too.
        Assert.Single(Canvas.GetCanvasLayer(-120).SceneObject.Children);
    }

    /// <summary>
    /// Without any image a button takes no clicks unless its name is one of the special ones. A
    /// script target of none.txt switches clicks off even when there is an image.
    /// </summary>
    [Theory]
    [InlineData("button a 0 0 10 10 none none none none", false)]
    [InlineData("button room_examine 0 0 10 10 none none none none", true)]
    [InlineData("button title_ysel_button 0 0 10 10 none none none none", true)]
    [InlineData("button specialpopupinvisible 0 0 10 10 none none none none", true)]
    [InlineData("button a 0 0 10 10 script none.txt pic", false)]
    [InlineData("button a 0 0 10 10 script other.txt pic", true)]
    [InlineData("button a 0 0 10 10 none pic none none", true)]
    public void Clickability_follows_the_images_the_script_and_the_special_names(string line, bool clickable)
    {
        using var story = Play(Lines(line, "hold")).Step(2);
        var button = Canvas.ButtonMap.Values.Single();

        Assert.Equal(clickable, button.MyButton.Interactable);
        // The image must stop being a raycast target as well, since otherwise it would still catch
        // the click and keep it from the button beneath.
        Assert.Equal(clickable, button.MyImage.RaycastTarget);
    }

    [Fact]
    public void Clicks_pass_through_a_button_that_takes_none_to_the_one_beneath()
    {
        var click = new ClickEvent(10, 1, new(50, 50));
        using var story = Play(new[] { click }, new ScriptSource("main", Lines(
            "button under 0 0 100 100 jump main under pic",
            "button over 0 0 100 100 jump main over none none none",
            "buttonhold",
            "bookmark over",
            "hold",
            "bookmark under",
            "hold")));
        story.Step(20);

        Assert.Equal(7, story.CurrentLine);
    }

    [Fact]
    public void A_title_button_at_the_last_hold_ends_the_story_without_running_out_of_script()
    {
        var click = new ClickEvent(10, 1, new(50, 50));
        // The buttonhold is the last line, so going on to a next line after the click would log
        // the message tested for below.
        using var story = Play(new[] { click }, new ScriptSource("main", Lines(
            "button back 0 0 100 100 title pic",
            "buttonhold")));
        story.Step(12);

        Assert.DoesNotContain(story.Messages, m => m.Contains("Run out of script!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rollover_image_without_a_normal_image_is_reported_and_the_button_still_made()
    {
        // After the type, the words are normal image, rollover image and clicked image, so here
        // only the rollover is given. That is logged as an error, yet it is image enough to make
        // the button clickable.
        using var story = Play(Lines("button a 0 0 10 10 none none pic none", "hold")).Step(2);

        Assert.Contains("This must not be permitted! #2", story.Messages);
        Assert.True(Canvas.ButtonMap["a"].MyButton.Interactable);
    }

    [Fact]
    public void The_element_operations_find_buttons_by_name()
    {
        using var game = new StageGame();
        using var story = game.Play("button a 0 0 10 10 none pic", "layerorder a 5", "hold").Step(3);
        var button = Canvas.ButtonMap["a"];
        Canvas.Move("a", new(200, 100), 0, 0, null, out var found);
        Assert.True(found);

        // Move takes script coordinates, and y runs downwards there, so 100 becomes an anchored
        // -100.
        Assert.Equal(new System.Numerics.Vector2(200, -100), button.RT.AnchoredPosition);
        Assert.Equal(5, button.Layer.Layer);
        Assert.True(Canvas.AssetExists("a"));
        Assert.True(Canvas.Transparency("a", 51));
        // Transparency counts from 0 to 255: 51 / 255 is 0.2.
        Assert.Equal(0.2f, button.MyImage.Color.A, 3);
    }

    [Fact]
    public void Buttonclear_keeps_system_buttons_which_can_still_be_faded_out_and_removed()
    {
        using var story = Play(Lines(
            "systembutton sys 0 0 10 10 none pic",
            "button story 0 0 10 10 none pic",
            "buttonclear",
            "delay 100",
            "fadeout sys 0",
            "hold")).Step(2);
        // After two steps the story waits in the delay: buttonclear has already removed the story
        // button, and the fade of the system button has not begun.
        Assert.Equal(new[] { "sys" }, Canvas.ButtonMap.Keys);
        // Keep the reference now, because once the fade has removed the button the map can no
        // longer supply it for the Destroyed check.
        var kept = Canvas.ButtonMap["sys"];

        story.Step(20);
        Assert.Empty(Canvas.ButtonMap);
        Assert.True(kept.Destroyed);
    }

    [Fact]
    public void A_fade_out_with_a_duration_removes_the_button_when_it_completes_and_systembuttonclear_removes_the_rest()
    {
        using var story = Play(Lines(
            "button a 0 0 10 10 none pic",
            "systembutton sys 0 0 10 10 none pic",
            "fadeout a 100",
            "systembuttonclear",
            "hold")).Step(30);

        Assert.Empty(Canvas.ButtonMap);
        // Removing the last button takes its layer out of the map too, rather than leaving an
        // empty one behind.
        Assert.False(Canvas.CanvasLayerMap.ContainsKey(-120));
    }

    public void Dispose() => data.Dispose();
}
