using System.Globalization;

namespace Talewright.Engine.Script;

/// <summary>
/// One script line split into its keyword (piece 0) and parameters, the way every keyword
/// reads its line. Single spaces separate the pieces, a piece that begins with a double quote
/// runs to the next one and keeps its quotes, and the last parameter takes the rest of the
/// line verbatim. The getters never fail: an absent or malformed parameter gives the default.
/// </summary>
public readonly struct ScriptLine
{
    private readonly string[] pieces;

    public ScriptLine(string text, int parameterCount)
    {
        Text = text;
        pieces = parameterCount == 0 ? Array.Empty<string>() : Split(text, parameterCount);
    }

    /// <summary>The raw line, its line end included.</summary>
    public string Text { get; }

    /// <summary>The keyword: the text before the first space, without its line end.</summary>
    public string Keyword => KeywordOf(Text);

    public static string KeywordOf(string text)
    {
        var space = text.IndexOf(' ');
        return TrimLineEnd(space < 0 ? text : text[..space]);
    }

    /// <summary>The keyword at 0 and at most <paramref name="parameterCount"/> parameters after it.</summary>
    public static string[] Split(string text, int parameterCount)
    {
        var pieces = new List<string>(parameterCount + 1);
        var rest = text;
        while (rest.Length > 0)
        {
            if (pieces.Count == parameterCount)
            {
                pieces.Add(rest);
                break;
            }

            var end = rest[0] == '"' ? rest.IndexOf('"', 1) : rest[0] == ' ' ? -1 : rest.IndexOf(' ');
            if (end < 0)
            {
                pieces.Add(rest);
                break;
            }

            var quoted = rest[0] == '"';
            pieces.Add(quoted ? rest[..(end + 1)] : rest[..end]);
            var next = quoted ? end + 2 : end + 1;
            rest = next <= rest.Length ? rest[next..] : "";
        }

        if (pieces.Count == 0)
        {
            pieces.Add("");
        }

        return pieces.ToArray();
    }

    /// <summary>A present parameter that is empty or one space is the empty string, not the default.</summary>
    public string String(int index, string defaultValue = "")
    {
        if (index >= pieces.Length)
        {
            return defaultValue;
        }

        var piece = TrimLineEnd(pieces[index]);
        return piece == " " ? "" : piece;
    }

    public int Int(int index, int defaultValue = 0) =>
        int.TryParse(Piece(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public float Float(int index, float defaultValue = 0f) =>
        float.TryParse(Piece(index), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : defaultValue;

    public byte Byte(int index, byte defaultValue = 0) =>
        byte.TryParse(Piece(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>True exactly for a capital "Y".</summary>
    public bool Bool(int index) => Piece(index) == "Y";

    /// <summary>Removes trailing line feeds, then trailing carriage returns.</summary>
    internal static string TrimLineEnd(string text) => text.TrimEnd('\n').TrimEnd('\r');

    private string? Piece(int index) => index < pieces.Length ? TrimLineEnd(pieces[index]) : null;
}
