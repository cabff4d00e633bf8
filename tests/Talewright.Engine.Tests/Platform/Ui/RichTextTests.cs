/*
 * Checks the helpers that treat rich text by its visible characters: counting them, cutting after
 * a given number, and comparing two texts while skipping tags. They share one rule with the
 * parser, that an unmatched tag is ordinary text and counts as visible.
 */
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

public class RichTextTests
{
    private const string Page = "<color=#FFFFFF><size=18>Hello <b>bold</b> and <i>it<color=#FF0000>al</color>ic</i>\n</size></color>next";

    /// <summary>
    /// "&lt;b&gt;open" counts 7 because its unclosed tag is shown as text. A line feed counts as
    /// one character.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("plain", 5)]
    [InlineData("<b>bold</b>", 4)]
    [InlineData("<color=#FFFFFF><size=18></size></color>", 0)]
    [InlineData("<b>open", 7)]
    [InlineData("a\nb", 3)]
    public void Visible_length_counts_shown_characters_only(string text, int expected) =>
        Assert.Equal(expected, RichText.VisibleLength(text));

    /// <summary>
    /// A cut drops tags that would enclose nothing, so a count of 0 gives an empty string, and a
    /// count past the end returns the whole text. In the last case &lt;b&gt; is never closed, so
    /// its three characters use up part of the 5.
    /// </summary>
    [Theory]
    [InlineData("<color=#FFFFFF><size=18>Hello</size></color>", 3, "<color=#FFFFFF><size=18>Hel</size></color>")]
    [InlineData("a<b>bc</b>d", 2, "a<b>b</b>")]
    [InlineData("a<b>bc</b>d", 3, "a<b>bc</b>")]
    [InlineData("a<b>bc</b>d", 0, "")]
    [InlineData("a<b>bc</b>d", 9, "a<b>bc</b>d")]
    [InlineData("<b>open tag", 5, "<b>op")]
    public void A_cut_keeps_tags_whole_and_closes_the_open_ones(string text, int count, string expected) =>
        Assert.Equal(expected, RichText.CutVisible(text, count));

    [Fact]
    public void Every_cut_shows_a_prefix_of_the_text_and_never_half_a_tag()
    {
        var plain = RichText.PlainText(Page);
        Assert.Equal("Hello bold and italic\nnext", plain);

        // The upper bound is inclusive so that the uncut page is covered too. Half a tag left by a
        // cut would surface in PlainText as extra characters and break the comparison.
        for (var count = 0; count <= plain.Length; count++)
        {
            var shown = RichText.PlainText(RichText.CutVisible(Page, count));
            Assert.Equal(plain[..count], shown);
        }
    }

    [Theory]
    [InlineData("<b>Hello</b>", "<b>Hello</b><i> world</i>", 5)]
    [InlineData("<color=#FFFFFF><size=18></size></color>", "<color=#FFFFFF><size=18>Hi</size></color>", 0)]
    [InlineData("Hello", "Help", 3)]
    public void Common_visible_prefix_ignores_tags(string first, string second, int expected) =>
        Assert.Equal(expected, RichText.CommonVisiblePrefixLength(first, second));
}
