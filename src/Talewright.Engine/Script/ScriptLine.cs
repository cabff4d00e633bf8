using System.Globalization;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Script;

/// <summary>
/// One script line split into its keyword (piece 0) and parameters, the way every keyword
/// reads its line. Single spaces separate the pieces, a piece that begins with a double quote
/// runs to the next one and keeps its quotes, and the last parameter takes the rest of the
/// line verbatim. The getters never fail: an absent or malformed parameter gives the default.
/// </summary>
public readonly struct ScriptLine
{
    // Where each piece stands in the line: a piece is copied only when a command asks for it as text.
    private readonly Range[] pieces;
    private readonly List<ScriptProblem>? problems;

    /// <param name="problems">Where the line's problems go; none to drop them.</param>
    public ScriptLine(string text, int parameterCount, int number = 0, List<ScriptProblem>? problems = null)
    {
        Text = text;
        Number = number;
        this.problems = problems;
        pieces = parameterCount == 0 ? [] : PieceRanges(text, parameterCount);
    }

    /// <summary>The raw line, its line end included.</summary>
    public string Text { get; }

    /// <summary>The line's number in its script, from 1.</summary>
    public int Number { get; }

    /// <summary>The keyword: the text before the first space, without its line end.</summary>
    public string Keyword => KeywordOf(Text);

    public static string KeywordOf(string text) => KeywordSpanOf(text).ToString();

    /// <summary>The keyword as a part of the line, copied nowhere.</summary>
    public static ReadOnlySpan<char> KeywordSpanOf(string text)
    {
        var space = text.IndexOf(' ');
        return (space < 0 ? text.AsSpan() : text.AsSpan(0, space)).TrimEnd('\n').TrimEnd('\r');
    }

    /// <summary>The keyword at 0 and at most <paramref name="parameterCount"/> parameters after it.</summary>
    public static string[] Split(string text, int parameterCount) => Array.ConvertAll(PieceRanges(text, parameterCount), piece => text[piece]);

    /// <summary>A present parameter that is empty or one space is the empty string, not the default.</summary>
    public string String(int index, string defaultValue = "")
    {
        if (index >= pieces.Length)
        {
            return defaultValue;
        }

        var piece = Piece(index);
        return piece is " " ? "" : piece.ToString();
    }

    public int Int(int index, int defaultValue = 0) =>
        index < pieces.Length && int.TryParse(Piece(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public float Float(int index, float defaultValue = 0f) =>
        index < pieces.Length && float.TryParse(Piece(index), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : defaultValue;

    public byte Byte(int index, byte defaultValue = 0) =>
        index < pieces.Length && byte.TryParse(Piece(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>True exactly for a capital "Y".</summary>
    public bool Bool(int index) => index < pieces.Length && Piece(index) is "Y";

    /// <summary>Reports something wrong with the line that the command reading it still plays through.</summary>
    public void Warn(string message) => problems?.Add(new ScriptProblem(Number, LogLevel.Warning, message));

    /// <summary>Reports a line that cannot do what it says.</summary>
    public void Fail(string message) => problems?.Add(new ScriptProblem(Number, LogLevel.Error, message));

    /// <summary>Where the keyword and the parameters stand; an empty line is one empty piece.</summary>
    private static Range[] PieceRanges(string text, int parameterCount)
    {
        var ranges = parameterCount < 64 ? stackalloc Range[parameterCount + 1] : new Range[parameterCount + 1];
        var count = 0;
        var position = 0;
        while (position < text.Length)
        {
            if (count == parameterCount)
            {
                ranges[count++] = position..;
                break;
            }

            var quoted = text[position] == '"';
            var end = quoted ? text.IndexOf('"', position + 1) : text[position] == ' ' ? -1 : text.IndexOf(' ', position);
            if (end < 0)
            {
                ranges[count++] = position..;
                break;
            }

            ranges[count++] = quoted ? position..(end + 1) : position..end;
            position = Math.Min(quoted ? end + 2 : end + 1, text.Length);
        }

        return count == 0 ? [0..0] : ranges[..count].ToArray();
    }

    /// <summary>A piece without trailing line feeds, then trailing carriage returns.</summary>
    private ReadOnlySpan<char> Piece(int index) => Text.AsSpan()[pieces[index]].TrimEnd('\n').TrimEnd('\r');
}
