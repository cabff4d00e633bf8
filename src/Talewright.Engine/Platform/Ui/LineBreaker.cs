namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Wraps text into lines no wider than a width: a line breaks at a line feed, and before a
/// word that does not fit; a word wider than the whole line is broken between characters.
/// </summary>
internal static class LineBreaker
{
    private const float Tolerance = 0.001f;

    /// <summary>The lines as ranges of the text, each without its line feed.</summary>
    public static List<(int Start, int End)> Break(StyledText styled, float maxWidth)
    {
        var text = styled.Text;
        var lines = new List<(int Start, int End)>();
        var lineStart = 0;
        var index = 0;
        while (index < text.Length)
        {
            if (text[index] == '\n')
            {
                lines.Add((lineStart, index));
                lineStart = ++index;
                continue;
            }

            if (text[index] == ' ')
            {
                index++;
                continue;
            }

            var wordEnd = index;
            while (wordEnd < text.Length && text[wordEnd] != ' ' && text[wordEnd] != '\n')
            {
                wordEnd++;
            }

            if (!Fits(styled, lineStart, wordEnd, maxWidth) && styled.HasVisibleCharacter(lineStart, index))
            {
                lines.Add((lineStart, index));
                lineStart = index;
            }

            if (!Fits(styled, lineStart, wordEnd, maxWidth))
            {
                lineStart = BreakWord(styled, lineStart, index, wordEnd, maxWidth, lines);
            }

            index = wordEnd;
        }

        if (text.Length > 0)
        {
            lines.Add((lineStart, text.Length));
        }

        return lines;
    }

    /// <summary>Puts as many characters of the word on each line as fit, at least one; returns the start of the last line.</summary>
    private static int BreakWord(StyledText styled, int lineStart, int wordStart, int wordEnd, float maxWidth, List<(int Start, int End)> lines)
    {
        for (var end = wordStart; end < wordEnd; end++)
        {
            if (!Fits(styled, lineStart, end + 1, maxWidth) && styled.HasVisibleCharacter(lineStart, end))
            {
                lines.Add((lineStart, end));
                lineStart = end;
            }
        }

        return lineStart;
    }

    private static bool Fits(StyledText styled, int start, int end, float maxWidth) =>
        styled.Width(start, end) <= maxWidth + Tolerance;
}
