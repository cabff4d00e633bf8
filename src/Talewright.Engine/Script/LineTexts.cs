using System.Numerics;
using System.Text;

namespace Talewright.Engine.Script;

/// <summary>
/// The text of the lines a script keeps, by line number, in chunks that are never copied to
/// grow: each line as its keyword's number, then the rest of the line in UTF-8 after its
/// length. Lines are kept in line order, one after the other; each group of 32 line
/// numbers keeps where its first kept line starts and which of its lines are kept, so finding
/// a line is a short walk over the lengths of the ones before it in its group. Reading a line
/// decodes it into its reader's <see cref="LineCursor"/>; once the load has kept every line, any
/// number of threads read at once, each with its own.
/// </summary>
internal sealed class LineTexts
{
    /// <summary>Chunks stay off the large-object heap; a longer line has a chunk of its own.</summary>
    private const int ChunkBytes = 64 * 1024;

    private const int GroupBits = 5;
    private const int MaxLengthBytes = 5;

    private readonly List<byte[]> chunks = [];
    private readonly PagedArray<int> groupStarts = new();
    private readonly PagedArray<uint> groupLines = new();
    private byte[] current = [];
    private int used;
    private int lastLine = -1;

    public bool Contains(int lineNumber) =>
        lineNumber >= 0 && (groupLines[lineNumber >> GroupBits] & LineBit(lineNumber)) != 0;

    /// <summary>Keeps a line of a command, with its keyword, after every line kept before it.</summary>
    public void Add(int lineNumber, Keyword keyword, ReadOnlySpan<char> line)
    {
        if (lineNumber <= lastLine)
        {
            throw new ArgumentOutOfRangeException(nameof(lineNumber), "Lines are kept in order, each once.");
        }

        var number = keyword.Number;
        var rest = line[KeywordTable.NameWithNumber(number).Length..];
        var length = Encoding.UTF8.GetByteCount(rest);
        var needed = 1 + length + MaxLengthBytes;
        if (needed > current.Length - used)
        {
            current = new byte[Math.Max(ChunkBytes, needed)];
            chunks.Add(current);
            used = 0;
        }

        var group = lineNumber >> GroupBits;
        if (groupLines[group] == 0)
        {
            groupStarts[group] = checked(((chunks.Count - 1) * ChunkBytes) + used);
        }

        groupLines[group] |= LineBit(lineNumber);
        lastLine = lineNumber;
        current[used++] = number;
        used += WriteLength(current.AsSpan(used), length);
        used += Encoding.UTF8.GetBytes(rest, current.AsSpan(used));
        if (current.Length > ChunkBytes)
        {
            used = current.Length;
        }
    }

    /// <summary>The line as it was kept, valid until the cursor's next read, and its keyword's number; empty and 0 when the line is not kept.</summary>
    public ReadOnlySpan<char> Read(int lineNumber, LineCursor cursor, out byte keywordNumber)
    {
        keywordNumber = 0;
        if (!Contains(lineNumber))
        {
            return [];
        }

        var group = lineNumber >> GroupBits;
        var earlier = groupLines[group] & (LineBit(lineNumber) - 1);
        int chunk, offset;
        if (cursor.Line >= 0 && cursor.Line < lineNumber && cursor.Line >> GroupBits == group)
        {
            (chunk, offset) = (cursor.Chunk, cursor.End);
            earlier &= ~((LineBit(cursor.Line) << 1) - 1);
        }
        else
        {
            var place = groupStarts[group];
            (chunk, offset) = (place / ChunkBytes, place % ChunkBytes);
        }

        var before = BitOperations.PopCount(earlier);
        for (var skipped = 0; ; skipped++)
        {
            // A zero where a keyword's number would be is the unused end of a chunk.
            if (offset == chunks[chunk].Length || chunks[chunk][offset] == 0)
            {
                (chunk, offset) = (chunk + 1, 0);
            }

            var length = ReadLength(chunks[chunk].AsSpan(offset + 1), out var lengthBytes);
            if (skipped == before)
            {
                (cursor.Line, cursor.Chunk, cursor.End) = (lineNumber, chunk, offset + 1 + lengthBytes + length);
                keywordNumber = chunks[chunk][offset];
                return Decode(keywordNumber, chunks[chunk].AsSpan(offset + 1 + lengthBytes, length), cursor);
            }

            offset += 1 + lengthBytes + length;
        }
    }

    private static uint LineBit(int lineNumber) => 1u << (lineNumber & ((1 << GroupBits) - 1));

    // UTF-8 never gives more characters than it has bytes.
    private static ReadOnlySpan<char> Decode(byte keywordNumber, ReadOnlySpan<byte> rest, LineCursor cursor)
    {
        var keyword = KeywordTable.NameWithNumber(keywordNumber);
        var longest = keyword.Length + rest.Length;
        if (longest > cursor.Decoded.Length)
        {
            cursor.Decoded = new char[Math.Max(longest, cursor.Decoded.Length * 2)];
        }

        var decoded = cursor.Decoded;

        keyword.CopyTo(decoded);
        return decoded.AsSpan(0, keyword.Length + Encoding.UTF8.GetChars(rest, decoded.AsSpan(keyword.Length)));
    }

    // Seven bits a byte, the low ones first: a line of fewer than 128 bytes spends one on its length.
    private static int WriteLength(Span<byte> into, int length)
    {
        var written = 0;
        var value = (uint)length;
        while (value >= 0x80)
        {
            into[written++] = (byte)(value | 0x80);
            value >>= 7;
        }

        into[written++] = (byte)value;
        return written;
    }

    private static int ReadLength(ReadOnlySpan<byte> from, out int read)
    {
        var value = 0;
        var shift = 0;
        read = 0;
        byte next;
        do
        {
            next = from[read++];
            value |= (next & 0x7F) << shift;
            shift += 7;
        }
        while (next >= 0x80);

        return value;
    }
}
