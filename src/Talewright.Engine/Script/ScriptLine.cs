using System.Globalization;
using System.Runtime.CompilerServices;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Script;

/// <summary>
/// One script line split into its keyword (piece 0) and parameters, the way every keyword
/// reads its line. Single spaces separate the pieces, a piece that begins with a double quote
/// runs to the next one and keeps its quotes, and the last parameter takes the rest of the
/// line verbatim. The getters never fail: an absent or malformed parameter gives the default.
/// The line is a view of the reader's buffer: a piece is copied only when a command asks for
/// it as text, and numbers are read where they stand.
/// </summary>
public ref struct ScriptLine
{
    /// <summary>The most parameters a keyword's line is split into.</summary>
    public const int MaxParameters = 15;

    private readonly List<ScriptProblem>? problems;
    private readonly PieceStrings? strings;
    private readonly int count;
    private Pieces pieces;

    /// <param name="problems">Where the line's problems go; none to drop them.</param>
    /// <param name="strings">Where the line's short pieces are shared with the rest of the script; none to copy each.</param>
    public ScriptLine(ReadOnlySpan<char> text, int parameterCount, int number = 0, List<ScriptProblem>? problems = null, PieceStrings? strings = null)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(parameterCount, MaxParameters);
        Text = text;
        Number = number;
        this.problems = problems;
        this.strings = strings;
        count = FindPieces(text, parameterCount, ref pieces);
    }

    /// <summary>The raw line.</summary>
    public ReadOnlySpan<char> Text { get; }

    /// <summary>The line's number in its script, from 1.</summary>
    public int Number { get; }

    /// <summary>The keyword and the parameters present, empty ones included.</summary>
    public readonly int PieceCount => count;

    /// <summary>The keyword: the text before the first space, without its line end.</summary>
    public readonly string Keyword => KeywordSpanOf(Text).ToString();

    public static string KeywordOf(string text) => KeywordSpanOf(text).ToString();

    /// <summary>The keyword as a part of the line, copied nowhere.</summary>
    public static ReadOnlySpan<char> KeywordSpanOf(ReadOnlySpan<char> text)
    {
        var space = text.IndexOf(' ');
        return (space < 0 ? text : text[..space]).TrimEnd('\n').TrimEnd('\r');
    }

    /// <summary>The keyword at 0 and at most <paramref name="parameterCount"/> parameters after it.</summary>
    public static string[] Split(ReadOnlySpan<char> text, int parameterCount)
    {
        var found = default(Pieces);
        var count = FindPieces(text, parameterCount, ref found);
        var split = new string[count];
        for (var i = 0; i < count; i++)
        {
            split[i] = text[found[i]].ToString();
        }

        return split;
    }

    /// <summary>A present parameter that is empty or one space is the empty string, not the default.</summary>
    public readonly string String(int index, string defaultValue = "")
    {
        if (index >= count)
        {
            return defaultValue;
        }

        var piece = Written(index);
        return piece.IsEmpty ? "" : strings?.Get(piece) ?? piece.ToString();
    }

    /// <summary>A parameter as <see cref="String"/> reads it, without copying it: empty when absent or one space.</summary>
    public readonly ReadOnlySpan<char> Written(int index)
    {
        if (index >= count)
        {
            return [];
        }

        var piece = Piece(index);
        return piece is " " ? [] : piece;
    }

    public readonly int Int(int index, int defaultValue = 0) =>
        index < count && int.TryParse(Piece(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public readonly float Float(int index, float defaultValue = 0f) =>
        index < count && float.TryParse(Piece(index), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : defaultValue;

    public readonly byte Byte(int index, byte defaultValue = 0) =>
        index < count && byte.TryParse(Piece(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>True exactly for a capital "Y".</summary>
    public readonly bool Bool(int index) => index < count && Piece(index) is "Y";

    /// <summary>Reports something wrong with the line that the command reading it still plays through.</summary>
    public readonly void Warn(string message) => problems?.Add(new ScriptProblem(Number, LogLevel.Warning, message));

    /// <summary>Reports a line that cannot do what it says.</summary>
    public readonly void Fail(string message) => problems?.Add(new ScriptProblem(Number, LogLevel.Error, message));

    /// <summary>Where the keyword and the parameters stand; an empty line is one empty piece.</summary>
    private static int FindPieces(ReadOnlySpan<char> text, int parameterCount, ref Pieces ranges)
    {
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
            var end = quoted ? IndexAfter(text, '"', position + 1) : text[position] == ' ' ? -1 : IndexAfter(text, ' ', position);
            if (end < 0)
            {
                ranges[count++] = position..;
                break;
            }

            ranges[count++] = quoted ? position..(end + 1) : position..end;
            position = Math.Min(quoted ? end + 2 : end + 1, text.Length);
        }

        if (count == 0)
        {
            ranges[count++] = 0..0;
        }

        return count;
    }

    private static int IndexAfter(ReadOnlySpan<char> text, char value, int start)
    {
        var found = text[start..].IndexOf(value);
        return found < 0 ? -1 : start + found;
    }

    /// <summary>A piece without trailing line feeds, then trailing carriage returns.</summary>
    private readonly ReadOnlySpan<char> Piece(int index) => Text[pieces[index]].TrimEnd('\n').TrimEnd('\r');

    [InlineArray(MaxParameters + 1)]
    private struct Pieces
    {
        private Range first;
    }
}
