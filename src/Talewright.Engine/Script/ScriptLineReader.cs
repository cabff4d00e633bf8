namespace Talewright.Engine.Script;

/// <summary>
/// Reads a script's text line by line, as it streams in: a line ends at a line feed (a
/// carriage return before it stays in the line), and the text after the last line feed is
/// one more line, empty or not. Each line is a view of the reader's buffer, valid until the
/// next read, so no line is copied and no text of the whole script is ever held.
/// </summary>
public sealed class ScriptLineReader(TextReader text)
{
    private char[] buffer = new char[16 * 1024];
    private int start;
    private int end;

    // How far past start the unfinished line has been searched for its line feed.
    private int searched;
    private bool textEnded;
    private bool lastLineRead;

    /// <summary>How many lines have been read: the number of the last one.</summary>
    public int LineNumber { get; private set; }

    public bool TryRead(out ReadOnlySpan<char> line)
    {
        while (true)
        {
            var lineEnd = buffer.AsSpan(start + searched, end - start - searched).IndexOf('\n');
            if (lineEnd >= 0)
            {
                line = buffer.AsSpan(start, searched + lineEnd);
                start += searched + lineEnd + 1;
                searched = 0;
                LineNumber++;
                return true;
            }

            if (textEnded)
            {
                line = buffer.AsSpan(start, end - start);
                start = end;
                searched = 0;
                if (lastLineRead)
                {
                    return false;
                }

                lastLineRead = true;
                LineNumber++;
                return true;
            }

            searched = end - start;
            Fill();
        }
    }

    /// <summary>Keeps the unfinished line, making room for a line longer than the buffer, and reads on after it.</summary>
    private void Fill()
    {
        var unfinished = end - start;
        if (unfinished == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }
        else if (start > 0)
        {
            Array.Copy(buffer, start, buffer, 0, unfinished);
        }

        start = 0;
        end = unfinished;
        var read = text.Read(buffer, end, buffer.Length - end);
        textEnded = read == 0;
        end += read;
    }
}
