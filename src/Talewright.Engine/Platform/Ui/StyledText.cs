using System.Text;

namespace Talewright.Engine.Platform.Ui;

/// <summary>The visible characters of a set of runs, each with its style, measured in pieces of one style.</summary>
internal sealed class StyledText
{
    private readonly TextStyle[] styles;
    private readonly IGlyphMeasurer measurer;

    public StyledText(IReadOnlyList<TextRun> runs, IGlyphMeasurer measurer)
    {
        Text = string.Concat(runs.Select(r => r.Text));
        styles = runs.SelectMany(r => Enumerable.Repeat(r.Style, r.Text.Length)).ToArray();
        this.measurer = measurer;
    }

    public string Text { get; }

    public TextStyle StyleAt(int index) => styles[index];

    /// <summary>The end of the range without its trailing spaces.</summary>
    public int TrimEnd(int start, int end)
    {
        while (end > start && Text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    public bool HasVisibleCharacter(int start, int end) => TrimEnd(start, end) > start;

    /// <summary>The width of the range without its trailing spaces.</summary>
    public float Width(int start, int end)
    {
        // Summed in double: a line's width decides where it wraps and where it stands.
        var width = 0d;
        foreach (var piece in Pieces(start, end))
        {
            width += piece.Width;
        }

        return (float)width;
    }

    /// <summary>The range without its trailing spaces, split where the style changes, each piece measured.</summary>
    public IEnumerable<(string Text, TextStyle Style, float Width)> Pieces(int start, int end)
    {
        end = TrimEnd(start, end);
        var piece = new StringBuilder();
        for (var index = start; index < end; index++)
        {
            if (piece.Length > 0 && styles[index] != styles[index - 1])
            {
                yield return Measured(piece.ToString(), styles[index - 1]);
                piece.Clear();
            }

            piece.Append(Text[index]);
        }

        if (piece.Length > 0)
        {
            yield return Measured(piece.ToString(), styles[end - 1]);
        }
    }

    private (string Text, TextStyle Style, float Width) Measured(string text, TextStyle style) =>
        (text, style, measurer.MeasureWidth(text, style));

    public float LineHeight(int start, int end)
    {
        if (start == end)
        {
            return measurer.LineHeight(styles[Math.Min(end, styles.Length - 1)]);
        }

        var height = 0f;
        for (var index = start; index < end; index++)
        {
            height = Math.Max(height, measurer.LineHeight(styles[index]));
        }

        return height;
    }
}
