/*
 * Checks how RichTextParser splits marked-up text into runs, each carrying the full style in force
 * at that point. A tag counts only when it is known, well formed and properly matched; anything
 * else stays in the text as typed. Expected styles are derived from one base style, so a test
 * shows just what the tags changed.
 */
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

public class RichTextParserTests
{
    private static readonly TextStyle Base = new("Arial", 18, false, false, Color.White);

    [Fact]
    public void Nested_tags_style_what_they_enclose()
    {
        // Closing a tag restores the style around it, so the space after </b> is a run in the base
        // style. Adjacent tags with nothing between them yield no empty run. Eight hex digits
        // carry alpha, here 80 hex = 128, and six leave it out.
        var runs = RichTextParser.Parse("plain <b>bold <i>both</i></b> <color=#FF000080>red <size=30>big</size></color><color=#00ff00>green</color>", Base);

        Assert.Equal(
            new[]
            {
                new TextRun("plain ", Base),
                new TextRun("bold ", Base with { Bold = true }),
                new TextRun("both", Base with { Bold = true, Italic = true }),
                new TextRun(" ", Base),
                new TextRun("red ", Base with { Color = Color.FromBytes(255, 0, 0, 128) }),
                new TextRun("big", Base with { Color = Color.FromBytes(255, 0, 0, 128), Size = 30 }),
                new TextRun("green", Base with { Color = Color.FromBytes(0, 255, 0) }),
            },
            runs);
    }

    [Theory]
    [InlineData("<b>never closed")]
    [InlineData("closed </b> but never opened")]
    [InlineData("<color=red>named colour</color>")]
    [InlineData("<color=#FFF>short hex</color>")]
    [InlineData("<size=big>not a number</size>")]
    [InlineData("<size=-3>negative</size>")]
    [InlineData("<u>unknown tag</u>")]
    [InlineData("<B>upper case</B>")]
    [InlineData("1 < 2 and 3 > 2")]
    [InlineData("a lone <")]
    public void Anything_but_a_known_matched_tag_is_text(string text)
    {
        var runs = RichTextParser.Parse(text, Base);

        // The rejected tag, its closing partner and the text between must come back as one unsplit
        // run.
        Assert.Equal(new[] { new TextRun(text, Base) }, runs);
        // PlainText has to agree with the parser on what is a tag, or visible counts would differ
        // from what is drawn.
        Assert.Equal(text, RichText.PlainText(text));
    }

    [Fact]
    public void A_stray_tag_is_text_while_the_tags_around_it_still_work()
    {
        // The innermost open tag is <b>, so </i> matches nothing and joins its neighbours in a
        // single bold run.
        Assert.Equal(
            new[] { new TextRun("x</i>y", Base with { Bold = true }) },
            RichTextParser.Parse("<b>x</i>y</b>", Base));

        // Only the innermost open tag can be closed: the crossed </b> is text, and so is the <b> left open.
        Assert.Equal(
            new[] { new TextRun("<b>", Base), new TextRun("crossed</b>", Base with { Italic = true }) },
            RichTextParser.Parse("<b><i>crossed</b></i>", Base));
    }
}
