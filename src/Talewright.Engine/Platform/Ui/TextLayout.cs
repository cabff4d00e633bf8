namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Styled runs laid out in a rectangle: wrapped to its width, lines spaced by the line
/// spacing times their height, aligned; text that does not fit runs past the bottom.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(IReadOnlyList<TextLine> lines, float height)
    {
        Lines = lines;
        Height = height;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The height of the block of lines, from the first line's top to the last line's bottom.</summary>
    public float Height { get; }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, Rect area, TextAlignment alignment, float lineSpacing, IGlyphMeasurer measurer)
    {
        var styled = new StyledText(runs, measurer);
        var ranges = LineBreaker.Break(styled, area.Width);
        var heights = new float[ranges.Count];
        var heightsAbove = 0d;
        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] = styled.LineHeight(ranges[i].Start, ranges[i].End);
            heightsAbove += i < heights.Length - 1 ? heights[i] : 0;
        }

        // The lines above the last are spaced; their heights are summed in double.
        var blockHeight = heights.Length == 0 ? 0 : ((float)heightsAbove * lineSpacing) + heights[^1];
        var top = area.YMax - ((area.Height - blockHeight) * VerticalShare(alignment));
        var lines = new List<TextLine>();
        for (var i = 0; i < ranges.Count; i++)
        {
            lines.Add(Line(styled, ranges[i], top, heights[i], area, alignment));
            top -= heights[i] * lineSpacing;
        }

        return new TextLayout(lines, blockHeight);
    }

    private static TextLine Line(StyledText styled, (int Start, int End) range, float top, float height, Rect area, TextAlignment alignment)
    {
        var width = styled.Width(range.Start, range.End);
        var left = area.XMin + ((area.Width - width) * HorizontalShare(alignment));
        var segments = new List<TextSegment>();
        var x = left;
        foreach (var (text, style, segmentWidth) in styled.Pieces(range.Start, range.End))
        {
            segments.Add(new TextSegment(text, style, x, segmentWidth));
            x += segmentWidth;
        }

        var lineText = styled.Text[range.Start..styled.TrimEnd(range.Start, range.End)];
        return new TextLine(lineText, segments, left, top, width, height);
    }

    private static float HorizontalShare(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };

    private static float VerticalShare(TextAlignment alignment) => alignment switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => 0.5f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };
}
