/*
 * Checks the sliders that a script's trackbar line puts on the canvas and ties to a game option.
 * The tests play such lines, take the result from TrackbarList and compare its slider with
 * GameOptionsManager in both directions. The line gives x, y, width, height, the option's name and
 * the picture. Trackbars live on layer -130, which is removed along with them.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Persistence;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Persistence;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Interactive;

public sealed class TrackbarTests
{
    private static CanvasManager Canvas => CanvasManager.Instance!;

    private static GameOptionsManager Options => GameOptionsManager.Instance!;

    /// <summary>
    /// A picture of "none" or coordinates of -999 make the line a no-op, so nothing is added to the
    /// list.
    /// </summary>
    [Theory]
    [InlineData("100 100 400 20 sfx none")]
    [InlineData("-999 -999 400 20 sfx bar")]
    public void No_image_or_no_place_makes_no_trackbar(string parameters)
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("trackbar " + parameters, "hold")).Step(3);
        Assert.Empty(Canvas.TrackbarList);
    }

    /// <summary>
    /// Ties each option name to its property: the slider first takes the option's value, then a
    /// change of the slider is written back. The picture is missing here, which leaves a working
    /// trackbar with an invisible image.
    /// </summary>
    [Theory]
    [InlineData("textspeed")]
    [InlineData("backgroundmusic")]
    [InlineData("sfx")]
    [InlineData("voice")]
    [InlineData("textboxtransparency")]
    public void A_trackbar_starts_at_its_option_and_sets_it(string response)
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines($"trackbar 100 100 400 20 {response} missingbar", "hold")).Step(3);
        var trackbar = Assert.Single(Canvas.TrackbarList);
        Assert.Equal(Option(response), trackbar.MySlider!.Value);
        Assert.Equal(0f, trackbar.MyImage.Color.A);
        Assert.Same(Canvas.CanvasLayerMap[-130], trackbar.Layer);

        trackbar.MySlider.Value = 0.25f;
        Assert.Equal(0.25f, Option(response));
    }

    /// <summary>
    /// Trackbars are told apart by the script line that made them, not by option or picture, as
    /// both lines share those. The jump runs both lines again, and each replaces its own.
    /// </summary>
    [Fact]
    public void A_line_passed_again_replaces_its_trackbar_and_a_loop_over_two_keeps_two()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("bookmark a", "trackbar 100 100 400 20 sfx bar", "trackbar 100 140 400 20 sfx bar", "jump currentscript a")).Step(3);

        Assert.Equal([100f, 140f], Canvas.TrackbarList.Select(t => -t.RT.AnchoredPosition.Y));
        // Counted on the layer as well, since a replaced trackbar could be gone from the list
        // while its object stayed on the canvas.
        Assert.Equal(2, Canvas.CanvasLayerMap[-130].SceneObject.Children.Count(c => c.GetComponent<Engine.Interactive.Trackbars.UITrackbar>() is not null));
    }

    [Fact]
    public void Dragging_the_handle_sets_the_music_volume()
    {
        using var data = new TempDataDirectory();
        // The bar runs from x = 100 to 500, so a click at 300 lies at (300 - 100) / 400 = 0.5. The
        // y of 110 is the middle of its height.
        using var story = Play(new[] { new ClickEvent(5, 1, new(300, 110)) }, new ScriptSource("main", Lines("trackbar 100 100 400 20 backgroundmusic bar", "hold")));
        story.Step(8);
        Assert.Equal(0.5f, Options.BGMVolume, 2);
    }

    /// <summary>
    /// An unknown name still makes a trackbar, but its slider starts at 0 and moving it saves
    /// nothing; SaveCount is read before the move for comparison.
    /// </summary>
    [Fact]
    public void An_unknown_response_neither_moves_nor_sets_anything()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("trackbar 0 0 400 20 brightness bar", "hold")).Step(3);
        var slider = Canvas.TrackbarList[0].MySlider!;
        Assert.Equal(0f, slider.Value);
        var writes = Options.SaveCount;

        slider.Value = 0.7f;
        Assert.Equal(writes, Options.SaveCount);
    }

    [Fact]
    public void Clearing_the_buttons_destroys_the_trackbars_and_their_layer()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("trackbar 0 0 400 20 sfx bar", "trackbar 0 40 400 20 voice bar", "hold")).Step(3);
        var first = Canvas.TrackbarList[0];

        // Trackbars are cleared together with the buttons, and their emptied layer goes too.
        Canvas.RemoveAllButtons(false);
        Assert.Empty(Canvas.TrackbarList);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.False(Canvas.CanvasLayerMap.ContainsKey(-130));
    }

    /// <summary>
    /// Any name outside the first four reads TextWindow, so an unknown name would not fail here;
    /// pass only names that the theory lists.
    /// </summary>
    private static float Option(string response) => response switch
    {
        "textspeed" => Options.TextSpeed,
        "backgroundmusic" => Options.BGMVolume,
        "sfx" => Options.SFXVolume,
        "voice" => Options.VoiceVolume,
        _ => Options.TextWindow,
    };
}
