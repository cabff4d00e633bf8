namespace Talewright.Engine.Script;

/// <summary>
/// Where one reader of <see cref="LineTexts"/> stands, and the buffer it decodes lines into:
/// the frame thread and each worker making commands ahead read with their own.
/// </summary>
internal sealed class LineCursor
{
    /// <summary>The line read last, -1 for none: the story reads its lines mostly one after the other.</summary>
    public int Line { get; set; } = -1;

    /// <summary>The chunk where the line read last ends.</summary>
    public int Chunk { get; set; }

    /// <summary>Where in its chunk the line read last ends.</summary>
    public int End { get; set; }

    /// <summary>The decoded line, valid until the next read.</summary>
    public char[] Decoded { get; set; } = new char[256];
}
