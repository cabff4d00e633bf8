using System.Text;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Counts and cuts the visible characters of a rich text, with tags following the rules of
/// <see cref="RichTextParser"/>. Every character that is shown counts, line breaks included.
/// </summary>
public static class RichText
{
    /// <summary>The text as shown, without its tags.</summary>
    public static string PlainText(string richText)
    {
        var plain = new StringBuilder();
        foreach (var token in RichTextParser.Tokenize(richText))
        {
            if (token.IsText)
            {
                plain.Append(richText, token.Start, token.Length);
            }
        }

        return plain.ToString();
    }

    public static int VisibleLength(string richText)
    {
        var length = 0;
        foreach (var token in RichTextParser.Tokenize(richText))
        {
            length += token.IsText ? token.Length : 0;
        }

        return length;
    }

    /// <summary>
    /// The first <paramref name="count"/> visible characters with every tag that comes before
    /// them whole, and the tags still open at that point closed, so no tag shows half-typed.
    /// </summary>
    public static string CutVisible(string richText, int count)
    {
        var cut = new StringBuilder();
        var openTags = new Stack<string>();
        var remaining = count;
        foreach (var token in RichTextParser.Tokenize(richText))
        {
            if (remaining <= 0)
            {
                break;
            }

            if (token.Tag is null)
            {
                var taken = Math.Min(remaining, token.Length);
                cut.Append(richText, token.Start, taken);
                remaining -= taken;
                continue;
            }

            cut.Append(richText, token.Start, token.Length);
            if (token.Tag.IsClosing)
            {
                openTags.Pop();
            }
            else
            {
                openTags.Push(token.Tag.Name);
            }
        }

        foreach (var name in openTags)
        {
            cut.Append("</").Append(name).Append('>');
        }

        return cut.ToString();
    }

    /// <summary>How many visible characters two rich texts share from the start.</summary>
    public static int CommonVisiblePrefixLength(string first, string second)
    {
        var a = PlainText(first);
        var b = PlainText(second);
        var length = 0;
        while (length < a.Length && length < b.Length && a[length] == b[length])
        {
            length++;
        }

        return length;
    }
}
