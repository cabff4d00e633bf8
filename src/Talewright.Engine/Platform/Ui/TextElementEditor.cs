using System.Buffers;
using System.Globalization;
using System.Text;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Text edited one typed character at a time in text elements (what a reader sees as one
/// character: an emoji, a letter with its accents), so that a limit or a backspace never
/// leaves half of one. Typed input that is not valid text (control characters, lone
/// surrogates, non-characters) is dropped.
/// </summary>
internal sealed class TextElementEditor
{
    private readonly StringBuilder text = new();
    private readonly List<int> elementStarts = new();
    private readonly int limit;

    /// <param name="limit">The most text elements the text may hold; 0 for no limit.</param>
    public TextElementEditor(string initial, int limit)
    {
        this.limit = limit;
        text.Append(initial);
        elementStarts.AddRange(StringInfo.ParseCombiningCharacters(initial));
    }

    public override string ToString() => text.ToString();

    /// <summary>Applies typed input: a backspace character removes the last text element, other characters are added while they fit.</summary>
    public void Type(ReadOnlySpan<char> typed)
    {
        while (!typed.IsEmpty)
        {
            var valid = Rune.DecodeFromUtf16(typed, out var rune, out var consumed) == OperationStatus.Done;
            typed = typed[consumed..];
            if (valid && rune.Value == '\b')
            {
                RemoveLast();
            }
            else if (valid && IsText(rune))
            {
                Add(rune);
            }
        }
    }

    /// <summary>The first <paramref name="limit"/> text elements of <paramref name="value"/>.</summary>
    public static string Limited(string value, int limit)
    {
        if (limit <= 0 || value.Length <= limit)
        {
            return value;
        }

        var elements = new StringInfo(value);
        return elements.LengthInTextElements > limit ? elements.SubstringByTextElements(0, limit) : value;
    }

    private static bool IsText(Rune rune) => !Rune.IsControl(rune) && !IsNonCharacter(rune.Value);

    // U+FDD0..U+FDEF and the last two code points of every plane are never text.
    private static bool IsNonCharacter(int codePoint) => codePoint is >= 0xFDD0 and <= 0xFDEF || (codePoint & 0xFFFE) == 0xFFFE;

    private void Add(Rune rune)
    {
        Span<char> units = stackalloc char[2];
        var length = rune.EncodeToUtf16(units);
        if (elementStarts.Count > 0 && JoinsLastElement(units[..length]))
        {
            text.Append(units[..length]);
            return;
        }

        if (limit > 0 && elementStarts.Count >= limit)
        {
            return;
        }

        elementStarts.Add(text.Length);
        text.Append(units[..length]);
    }

    /// <summary>Whether the character extends the last text element (an accent, a joined emoji) instead of beginning one.</summary>
    private bool JoinsLastElement(ReadOnlySpan<char> units)
    {
        var start = elementStarts[^1];
        var tail = string.Concat(text.ToString(start, text.Length - start), units);
        return StringInfo.GetNextTextElementLength(tail) == tail.Length;
    }

    private void RemoveLast()
    {
        if (elementStarts.Count == 0)
        {
            return;
        }

        text.Length = elementStarts[^1];
        elementStarts.RemoveAt(elementStarts.Count - 1);
    }
}
