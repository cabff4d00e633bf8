/*
 * Checks how TextLayout turns styled runs into placed lines: where they break, how high they are
 * and where alignment puts them. Text goes through RichTextParser first, so tags take no room.
 * Most tests call TextLayout.Build with the fixed measurer so that widths can be worked out by
 * hand; the last goes through a UiText element in a scene. Tops are in canvas coordinates with y
 * upward, so later lines have smaller values.
 */
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

/// <summary>With the fixed measurer a size-10 character is 5 units wide and a line 10 high.</summary>
public class TextLayoutTests
{
    private static readonly TextStyle Size10 = new("Arial", 10, false, false, Color.White);

    /// <summary>
    /// Spaces at a wrap are dropped, and a word wider than the area is split by characters: at
    /// width 20 four fit. "hello world" takes 11 * 5 = 55 of 60, so "again" moves down. A line feed
    /// at the end adds an empty line, but empty text has no lines.
    /// </summary>
    [Theory]
    [InlineData("hello world again", 60f, new[] { "hello world", "again" })]
    [InlineData("aaaa bbbb", 20f, new[] { "aaaa", "bbbb" })]
    [InlineData("aaaa    bbbb", 40f, new[] { "aaaa", "bbbb" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab abcdefgh c", 20f, new[] { "ab", "abcd", "efgh", "c" })]
    [InlineData("one\ntwo", 500f, new[] { "one", "two" })]
    [InlineData("one\n\ntwo\n", 500f, new[] { "one", "", "two", "" })]
    [InlineData("", 500f, new string[0])]
    public void Lines_break_before_words_that_do_not_fit_and_at_line_feeds(string text, float width, string[] expected)
    {
        var layout = Layout(text, new Rect(0, 0, width, 100));

        Assert.Equal(expected, layout.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Rich_text_wraps_on_its_visible_characters_and_sizes_each_line_by_its_largest_glyphs()
    {
        // At size 20 "big" takes 3 * 10 = 30 and " and" 4 * 5 = 20; " small" would bring the line
        // to 80, past 60. The change of style starts a new segment, and the space belongs to the
        // second one.
        var layout = Layout("<size=20>big</size> and <b>small</b> words", new Rect(0, 0, 60, 100));

        Assert.Equal(new[] { "big and", "small words" }, layout.Lines.Select(l => l.Text));
        var first = layout.Lines[0];
        Assert.Equal(20f, first.Height);
        Assert.Equal(new[] { ("big", 0f, 30f), (" and", 30f, 20f) }, first.Segments.Select(s => (s.Text, s.X, s.Width)));
        Assert.True(layout.Lines[1].Segments[0].Style.Bold);
        Assert.Equal(10f, layout.Lines[1].Height);
    }

    [Fact]
    public void Line_spacing_multiplies_the_distance_between_lines()
    {
        var layout = TextLayout.Build(RichTextParser.Parse("a\nb\nc", Size10), new Rect(0, 0, 100, 100), TextAlignment.UpperLeft, 1.5f, new FixedAdvanceMeasurer());

        // Each step is 10 * 1.5 = 15. The spacing applies between lines and not after the last, so
        // the height is 2 * 15 + 10 = 40.
        Assert.Equal(new[] { 100f, 85f, 70f }, layout.Lines.Select(l => l.Top));
        Assert.Equal(40f, layout.Height);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 45f, 55f)]
    [InlineData(TextAlignment.LowerRight, 90f, 10f)]
    public void Alignment_places_the_block_and_each_line(TextAlignment alignment, float left, float top)
    {
        // The text is 10 by 10 in an area of 100 by 100. Centred, its left is (100 - 10) / 2 = 45
        // and its top is 50 + 5 = 55; at the lower right they are 90 and 10.
        var layout = TextLayout.Build(RichTextParser.Parse("ab", Size10), new Rect(0, 0, 100, 100), alignment, 1f, new FixedAdvanceMeasurer());

        Assert.Equal((left, top), (layout.Lines[0].Left, layout.Lines[0].Top));
    }

    [Fact]
    public void A_text_element_lays_out_in_its_rectangle_with_its_own_style()
    {
        var ui = new UiScene();
        var text = ui.AddRect("label", 100, 20, 50, 40).SceneObject.AddComponent<UiText>();
        text.FontSize = 10;
        text.Bold = true;
        text.Text = "one two three";

        var layout = text.GetLayout();

        Assert.Equal(new[] { "one two", "three" }, layout.Lines.Select(l => l.Text));
        // The label's top is 20 below the canvas top, so the first line starts at 720 - 20 = 700.
        Assert.Equal((100f, 700f), (layout.Lines[0].Left, layout.Lines[0].Top));
        Assert.True(layout.Lines[0].Segments[0].Style.Bold);
    }

    private static TextLayout Layout(string text, Rect area) =>
        TextLayout.Build(RichTextParser.Parse(text, Size10), area, TextAlignment.UpperLeft, 1f, new FixedAdvanceMeasurer());
}
