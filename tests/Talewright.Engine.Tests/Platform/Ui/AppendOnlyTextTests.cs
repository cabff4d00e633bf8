/*
 * Builds many texts by appending to earlier ones and checks that each keeps its own characters,
 * then checks equality by content.
 */
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

public class AppendOnlyTextTests
{
    [Fact]
    public void Every_text_keeps_its_characters_whichever_is_lengthened_after_it()
    {
        var start = AppendOnlyText.Of("ab");
        var texts = new List<(AppendOnlyText Text, string Expected)> { (start, "ab") };
        var longest = start;
        // Step i finds i + 1 texts in the list, so index i / 2 exists.
        for (var i = 0; i < 200; i++)
        {
            // Mostly the newest, as a page goes on; now and then an older one, as a page restored from a save.
            var (from, expected) = i % 7 == 3 ? texts[i / 2] : (longest, longest.ToString());
            var more = ((char)('a' + (i % 26))).ToString();
            var made = from.Append(more);
            texts.Add((made, expected + more));
            // A tie goes to the newer text, so the chain moves on to it.
            longest = made.Length >= longest.Length ? made : longest;
        }

        // Comparing after the last append catches an early text that a later append has
        // overwritten.
        Assert.All(texts, pair => Assert.Equal(pair.Expected, pair.Text.ToString()));
    }

    [Fact]
    public void Texts_are_equal_by_their_characters()
    {
        var built = AppendOnlyText.Of("Hello").Append(", ").Append("world");

        Assert.Equal(AppendOnlyText.Of("Hello, world"), built);
        Assert.NotEqual(AppendOnlyText.Of("Hello, world!"), built);
        // An empty string gives the shared Empty instance, and appending to it must not change it.
        Assert.Same(AppendOnlyText.Empty, AppendOnlyText.Of(""));
        Assert.Equal("x", AppendOnlyText.Empty.Append("x").ToString());
    }
}
