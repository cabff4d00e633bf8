/*
 * Turns a marked-up string into styled runs in two stages. Tokenize decides which tags take effect
 * and which are plain text, and Parse walks the resulting tokens with a stack of styles. Tokens
 * hold positions in the source string, so they only make sense together with that same string.
 * Tokenize pairs every opening tag it leaves in force with a closing one, and both Parse and
 * RichText.CutVisible rely on this when they pop without checking.
 */
using System.Globalization;
using System.Text;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Reads rich text: <c>&lt;color=#RRGGBB&gt;</c> (or <c>#RRGGBBAA</c>), <c>&lt;size=N&gt;</c>,
/// <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c>, nested, each closed by its own end tag. A tag
/// without its partner, a closing tag that does not close the innermost open one, and anything
/// else between angle brackets is shown as text.
/// </summary>
public static class RichTextParser
{
    /// <summary>The visible text in styled runs; tags change the base style for what they enclose.</summary>
    public static IReadOnlyList<TextRun> Parse(string text, TextStyle baseStyle)
    {
        var runs = new List<TextRun>();
        var styles = new Stack<TextStyle>();
        // The base style stays at the bottom: tags come in balanced pairs, so Peek always finds a
        // style.
        styles.Push(baseStyle);
        foreach (var token in Tokenize(text))
        {
            if (token.Tag is null)
            {
                AddRun(runs, text.Substring(token.Start, token.Length), styles.Peek());
            }
            else if (token.Tag.IsClosing)
            {
                styles.Pop();
            }
            else
            {
                // Built on the enclosing style, so nested tags add up, and popping brings the
                // enclosing style back.
                styles.Push(Apply(token.Tag, styles.Peek()));
            }
        }

        return runs;
    }

    /// <summary>
    /// The tokens cover the string in order, without gaps or overlaps. In
    /// "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;" the end tag does not match the innermost "i", so neither
    /// opening tag is closed and the result is one text token of length 11.
    /// </summary>
    internal static List<RichTextToken> Tokenize(string text)
    {
        var tokens = new List<RichTextToken>();
        // Indexes into tokens rather than names, so that a tag left unclosed can be turned into
        // text afterwards.
        var openTags = new Stack<int>();
        var index = 0;
        while (index < text.Length)
        {
            if (!TryReadTag(text, index, out var tag, out var length))
            {
                // Only one character is passed over, so a tag may start right after a stray
                // bracket: "<<b>" gives a shown "<" and then the tag.
                tokens.Add(new RichTextToken(index, 1, null));
                index++;
                continue;
            }

            if (!tag.IsClosing)
            {
                openTags.Push(tokens.Count);
                tokens.Add(new RichTextToken(index, length, tag));
            }
            else if (openTags.Count > 0 && tokens[openTags.Peek()].Tag!.Name == tag.Name)
            {
                openTags.Pop();
                tokens.Add(new RichTextToken(index, length, tag));
            }
            else
            {
                tokens.Add(new RichTextToken(index, length, null));
            }

            index += length;
        }

        foreach (var unclosed in openTags)
        {
            tokens[unclosed] = tokens[unclosed] with { Tag = null };
        }

        // Merging has to come last, since it shifts the indexes held in openTags and must see the
        // unclosed tags as text.
        return MergeText(tokens);
    }

    private static bool TryReadTag(string text, int start, out RichTextTag tag, out int length)
    {
        tag = null!;
        length = 0;
        // The tag ends at the first '>' after the bracket; without one there is no tag.
        var end = text[start] == '<' ? text.IndexOf('>', start) : -1;
        if (end < 0)
        {
            return false;
        }

        var body = text.Substring(start + 1, end - start - 1);
        var parsed = body switch
        {
            "b" or "i" => new RichTextTag(body, false),
            "/b" or "/i" or "/color" or "/size" => new RichTextTag(body[1..], true),
            _ when body.StartsWith("color=#", StringComparison.Ordinal) => ParseColor(body["color=#".Length..]),
            _ when body.StartsWith("size=", StringComparison.Ordinal) => ParseSize(body["size=".Length..]),
            _ => null,
        };
        if (parsed is null)
        {
            return false;
        }

        tag = parsed;
        length = end - start + 1;
        return true;
    }

    private static RichTextTag? ParseColor(string hex)
    {
        // This check ensures that the byte parsing below cannot fail.
        if ((hex.Length != 6 && hex.Length != 8) || !hex.All(char.IsAsciiHexDigit))
        {
            return null;
        }

        byte Component(int index) => byte.Parse(hex.AsSpan(index * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var alpha = hex.Length == 8 ? Component(3) : (byte)255;
        return new RichTextTag("color", false, Color: Color.FromBytes(Component(0), Component(1), Component(2), alpha));
    }

    /// <summary>
    /// NumberStyles.None takes digits only; a sign, a space or a number too large for an int leaves
    /// the tag as text.
    /// </summary>
    private static RichTextTag? ParseSize(string digits) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var size)
            ? new RichTextTag("size", false, Size: size)
            : null;

    private static TextStyle Apply(RichTextTag tag, TextStyle style) => tag.Name switch
    {
        "b" => style with { Bold = true },
        "i" => style with { Italic = true },
        "color" => style with { Color = tag.Color!.Value },
        _ => style with { Size = tag.Size!.Value },
    };

    private static void AddRun(List<TextRun> runs, string text, TextStyle style)
    {
        // Neighbours of equal style become one run: "a<b></b>c" gives a single "ac".
        if (runs.Count > 0 && runs[^1].Style == style)
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + text };
        }
        else
        {
            runs.Add(new TextRun(text, style));
        }
    }

    private static List<RichTextToken> MergeText(List<RichTextToken> tokens)
    {
        var merged = new List<RichTextToken>();
        foreach (var token in tokens)
        {
            if (token.IsText && merged.Count > 0 && merged[^1].IsText)
            {
                merged[^1] = merged[^1] with { Length = merged[^1].Length + token.Length };
            }
            else
            {
                merged.Add(token);
            }
        }

        return merged;
    }
}
