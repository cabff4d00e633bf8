/*
 * Exercises canvas labels end to end, from script lines and direct CanvasManager calls to the
 * state that results. Each test opens a temporary data directory and then a story, so disposal in
 * reverse order ends the story before its directory goes. Play sets up the script, Step(n) runs n
 * frames, and the assertions then read LabelMap, the layer map and the logged messages. Tests that
 * need only a canvas play a lone "hold" and call the manager themselves. Script lines are counted
 * from 1 in CurrentLine.
 */
using System.Numerics;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Persistence;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Interactive;

public sealed class LabelTests
{
    /// <summary>
    /// Looked up at each access because the instance belongs to the story being played; use it only
    /// after Play.
    /// </summary>
    private static CanvasManager Canvas => CanvasManager.Instance!;

    private static VariableManager Variables => VariableManager.Instance!;

    /// <summary>
    /// The second line reuses the name "title", so the first label must leave both LabelMap and the
    /// layer's children. Its fourth colour number is 30, yet the alpha ends at 1, because a label
    /// made by the script is revealed completely.
    /// </summary>
    [Fact]
    public void A_label_is_placed_from_the_top_left_replaced_by_name_and_revealed_fully_opaque()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("label title 100 50 255 0 0 0 Hello there", "label title 200 60 0 255 0 30 World", "hold")).Step(3);

        var label = Canvas.LabelMap["title"];
        Assert.Equal("World", label.Label.Text);
        Assert.Single(label.Layer.SceneObject.Children, child => child.Name == "title");
        Assert.Equal(new Color(0, 1, 0, 1), label.Label.Color);
        var rect = label.RT.GetCanvasRect();
        // The script counts y downwards from the top, while the canvas rectangle counts up from
        // the bottom of a 720-high canvas: 720 - 60 - 40 puts the lower edge at 620. The height of
        // 40 is twice the font size of 20.
        Assert.Equal(new Vector2(200, 720 - 60 - 40), rect.Min);
        Assert.Equal(new Vector2(1280, 40), rect.Size);
        Assert.Equal((20, 20, "Arial", false), (label.FontSize, label.Label.FontSize, label.FontName, label.Bold));
        Assert.Equal((true, false), (label.ShadowEffect.Enabled, label.OutlineEffect.Enabled));
        Assert.False(label.Label.RaycastTarget);
    }

    /// <summary>
    /// Two ways of removal are covered: coordinates of -999 for "gone", and a line with nothing but
    /// the name for "other". Layer 0 has to disappear once its last label is gone.
    /// </summary>
    [Fact]
    public void Coordinates_of_minus_999_remove_the_label_and_its_emptied_layer()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("label gone 10 10 0 0 0 0 Bye", "delay 100", "label gone -999 -999", "label other 0 0 0 0 0 0 Other", "label other", "hold"));
        story.Step(3);
        // Taken while the delay still holds the script, since the map no longer has the label
        // after the removal.
        var label = Canvas.LabelMap["gone"];

        story.Step(10);
        Assert.True(label.Destroyed);
        Assert.Empty(Canvas.LabelMap);
        Assert.False(Canvas.CanvasLayerMap.ContainsKey(0));
        // Removing a label that is already destroyed must pass without an exception.
        Canvas.RemoveLabel(label);
    }

    /// <summary>
    /// The cases fix the rules of expansion. Quotes around a name make no difference, an integer
    /// variable such as score gives empty text, and so does a name with a dollar sign. A closing
    /// pair of braces ahead of the first opening pair leaves the whole caption untouched, even its
    /// well-formed placeholder. The greeting case shows that a stored value is expanded in turn:
    /// "Hello {{name}}" becomes "Hello Ann".
    /// </summary>
    [Theory]
    [InlineData("Page {{%page}}", "Page 1")]
    [InlineData("Hi {{name}} and {{\"name\"}}", "Hi Ann and Ann")]
    [InlineData("Score {{score}}!", "Score !")]
    [InlineData("Hi {{$name}}", "Hi ")]
    [InlineData("a}} {{name}}", "a}} {{name}}")]
    [InlineData("open {{name", "open {{name")]
    [InlineData("{{greeting}}", "Hello Ann")]
    public void Placeholders_take_string_values_as_written(string caption, string shown)
    {
        using var data = new TempDataDirectory();
        using var story = Play("hold").Step();
        Variables.SetString("name", "Ann", null, global: true);
        Variables.SetString("greeting", "Hello {{name}}", null, global: true);
        Variables.SetInt("score", 12, null, global: true);

        Assert.Equal(shown, Canvas.AddLabel("l", 0, 0, 0, 0, 0, 255, caption, CreateInvisible: false).Label.Text);
    }

    [Fact]
    public void Refreshing_the_captions_evaluates_the_placeholders_again()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("label page 0 0 255 255 255 0 Page {{%page}}", "hold")).Step(3);
        var label = Canvas.LabelMap["page"];
        Assert.Equal("Page 1", label.Label.Text);

        Variables.SaveGamePage = 3;
        // A changed page number does not reach the shown text by itself; UpdateLabelCaptions has
        // to be called. That works because Caption keeps the raw placeholder while only Label.Text
        // holds the expanded form.
        Assert.Equal("Page 1", label.Label.Text);
        Canvas.UpdateLabelCaptions();
        Assert.Equal("Page 3", label.Label.Text);
        Assert.Equal("Page {{%page}}", label.Caption);
    }

    /// <summary>
    /// Expansion has to end although the value names itself. "{{name}}" turns into itself again,
    /// while "x{{name}}" gains one x per pass, so at least ten passes are made; StartsWith leaves
    /// the exact limit open.
    /// </summary>
    [Theory]
    [InlineData("{{name}}", "{{name}}")]
    [InlineData("x{{name}}", "xxxxxxxxxx")]
    public void A_stored_value_holding_its_own_placeholder_stops_expanding(string storedName, string shownStart)
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("label who 0 0 255 255 255 0 {{name}}", "hold"));
        // Set before the first Step, so the label line already finds the value when it runs.
        Variables.SetString("name", storedName, null, global: true);
        story.Step(3);

        Assert.StartsWith(shownStart, Canvas.LabelMap["who"].Label.Text);
        Assert.Equal(2, story.CurrentLine);
    }

    /// <summary>
    /// The repeated line checks that bold tags are not nested on a second call. The later lines
    /// check an unknown font and an unknown label name, and neither may stop the script.
    /// </summary>
    [Fact]
    public void Label_properties_set_size_font_and_one_pair_of_bold_tags()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines(
            "label l 0 0 0 0 0 0 Name",
            "labelproperties l 24 Y Default",
            "labelproperties l 24 Y Default",
            "delay 100",
            "labelproperties l 30 N Nope",
            "labelproperties nobody 30 Y Default",
            "hold")).Step(3);
        var label = Canvas.LabelMap["l"];
        Assert.Equal("<b>Name</b>", label.Caption);
        // Only the label's own FontSize follows the new size; the text component stays at 20. The
        // height is again twice the size: 2 * 24 = 48.
        Assert.Equal((24, 20, 48f, "Default"), (label.FontSize, label.Label.FontSize, label.RT.SizeDelta.Y, label.FontName));

        story.Step(10);
        Assert.Equal("Name", label.Caption);
        // With an unknown font the bold tags are still removed and the height still becomes 2 * 30
        // = 60, but FontSize keeps the earlier 24.
        Assert.Equal((24, 20, 60f), (label.FontSize, label.Label.FontSize, label.RT.SizeDelta.Y));
        Assert.Contains("Cannot find font:Nope", story.Messages);
        Assert.Single(Canvas.LabelMap);
    }

    /// <summary>
    /// Turning bold off strips the leading "&lt;b&gt;", and a closing tag only when it ends the
    /// caption. In "&lt;b&gt;Sam&lt;/b&gt; waves" the closing tag stands in the middle and
    /// therefore stays.
    /// </summary>
    [Theory]
    [InlineData("<b>Sam</b> waves", "Sam</b> waves")]
    [InlineData("<b>x", "x")]
    public void Bold_off_cuts_a_closing_tag_only_where_there_is_one(string caption, string expected)
    {
        using var data = new TempDataDirectory();
        using var story = Play("hold").Step();
        var label = Canvas.AddLabel("l", 0, 0, 0, 0, 0, 255, caption, CreateInvisible: false);
        Canvas.SetLabelProperties("l", 20, false, "Default");
        Assert.Equal(expected, label.Caption);
    }

    /// <summary>
    /// The general operations by name, also used for pictures, must find a label when no picture
    /// has that name.
    /// </summary>
    [Fact]
    public void Element_operations_reach_labels()
    {
        using var data = new TempDataDirectory();
        using var story = Play("hold").Step();
        var label = Canvas.AddLabel("l", 10, 10, 255, 0, 0, 0, "Hi", CreateInvisible: true);
        Assert.True(Canvas.AssetExists("l"));

        Assert.True(Canvas.Transparency("l", 51));
        Assert.DoesNotContain(label, Canvas.NewlyCreatedLabelList);
        // Transparency takes 0 to 255, so 51 / 255 gives an alpha of 0.2.
        Assert.Equal(new Color(1, 0, 0, 0.2f), label.Label.Color);

        Canvas.Move("l", new Vector2(300, 200), 0, 0, null, out var found);
        Assert.True(found);
        // The target's y counts down from the top, so it is negated in the anchored position.
        Assert.Equal(new Vector2(300, -200), label.RT.AnchoredPosition);

        Canvas.SetLayerOrder("l", 7);
        Assert.Same(Canvas.CanvasLayerMap[7], label.Layer);
        // The label becomes the last child of its new layer.
        Assert.Same(label.SceneObject, label.Layer.SceneObject.Children[^1]);

        Assert.NotNull(Canvas.FadeIn("l", 0.5f, null));
        // FadeIn sets the alpha to 0 at once, before any further frame is stepped.
        Assert.Equal(0f, label.Label.Color.A);
    }

    /// <summary>
    /// With a picture and a label both called "both", Transparency changes the picture alone,
    /// whereas FadeOut picks the label. Reversing either order would hide or remove the wrong
    /// element in a script that shares names.
    /// </summary>
    [Fact]
    public void A_cg_of_the_same_name_comes_first_except_for_a_fade_out()
    {
        using var data = new TempDataDirectory();
        using var story = Play("hold").Step();
        var picture = Canvas.AddImage("both", "pic", Texture.Solid("pic", 4, 4, Color.White), 0, 0, 100, false, CreateInvisible: false, OrderFirst: false, DoNotMakeOpaque: false);
        var label = Canvas.AddLabel("both", 0, 0, 255, 255, 255, 255, "Both", CreateInvisible: false);

        Canvas.Transparency("both", 0);
        Assert.Equal((0f, 1f), (picture.MyImage.Color.A, label.Label.Color.A));

        // A duration of 0 removes the label within the call, so no frames need to be stepped.
        Canvas.FadeOut("both", 0, null, out var removed, (_, _, _, _, _) => { });
        Assert.Equal(RemoveType.Label, removed);
        Assert.True(label.Destroyed);
        Assert.False(picture.Destroyed);
    }

    [Fact]
    public void A_fade_out_removes_the_label_when_it_completes()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("label l 10 10 255 255 255 0 Hi", "fadeout l 100", "hold"));
        story.Step(2);
        // The reference is kept while the fade is still running, because the map loses the label
        // when the fade completes.
        var label = Canvas.LabelMap["l"];
        story.Step(20);

        Assert.True(label.Destroyed);
        Assert.False(Canvas.AssetExists("l"));
        Assert.Equal(3, story.CurrentLine);
    }

    [Fact]
    public void Clear_removes_every_label_and_a_reserved_name_is_reported()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("label a 0 0 0 0 0 0 A", "label b 0 30 0 0 0 0 B", "clear", "hold")).Step(3);
        Assert.Empty(Canvas.LabelMap);

        // Removal by name refuses the text box's label and reports it in the log.
        Canvas.RemoveLabel(CanvasManager.TextBoxName);
        Assert.Contains("Trying to Remove Reserved Label!", story.Messages);
    }
}
