using System.Numerics;
using System.Text;

namespace Talewright.Engine.Script;

/// <summary>
/// The text of the lines a script keeps, by line number, as UTF-8 in chunks that are never
/// copied to grow. Lines are kept in line order, one after the other; each group of 32 line
/// numbers keeps where its first kept line starts and which of its lines are kept, so finding
/// a line is a short walk over the lengths of the ones before it in its group. Reading a line
/// decodes it into one reused buffer.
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
    private char[] decoded = new char[256];

    public bool Contains(int lineNumber) =>
        lineNumber >= 0 && (groupLines[lineNumber >> GroupBits] & LineBit(lineNumber)) != 0;

    /// <summary>Keeps a line after every line kept before it; an empty line has no command and is never kept.</summary>
    public void Add(int lineNumber, ReadOnlySpan<char> line)
    {
        if (lineNumber <= lastLine || line.IsEmpty)
        {
            throw new ArgumentOutOfRangeException(nameof(lineNumber), "Lines are kept in order, each once, and never empty.");
        }

        var length = Encoding.UTF8.GetByteCount(line);
        var needed = length + MaxLengthBytes;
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
        used += WriteLength(current.AsSpan(used), length);
        used += Encoding.UTF8.GetBytes(line, current.AsSpan(used));
        if (current.Length > ChunkBytes)
        {
            used = current.Length;
        }
    }

    /// <summary>The line as it was kept, valid until the next read; empty when the line is not kept.</summary>
    public ReadOnlySpan<char> Read(int lineNumber)
    {
        if (!Contains(lineNumber))
        {
            return [];
        }

        var group = lineNumber >> GroupBits;
        var before = BitOperations.PopCount(groupLines[group] & (LineBit(lineNumber) - 1));
        var place = groupStarts[group];
        var (chunk, offset) = (place / ChunkBytes, place % ChunkBytes);
        for (var skipped = 0; ; skipped++)
        {
            // A zero where a length would begin is the unused end of a chunk: lines are never empty.
            if (offset == chunks[chunk].Length || chunks[chunk][offset] == 0)
            {
                (chunk, offset) = (chunk + 1, 0);
            }

            var length = ReadLength(chunks[chunk].AsSpan(offset), out var lengthBytes);
            if (skipped == before)
            {
                return Decode(chunks[chunk].AsSpan(offset + lengthBytes, length));
            }

            offset += lengthBytes + length;
        }
    }

    private static uint LineBit(int lineNumber) => 1u << (lineNumber & ((1 << GroupBits) - 1));

    private ReadOnlySpan<char> Decode(ReadOnlySpan<byte> bytes)
    {
        var count = Encoding.UTF8.GetCharCount(bytes);
        if (count > decoded.Length)
        {
            decoded = new char[Math.Max(count, decoded.Length * 2)];
        }

        return decoded.AsSpan(0, Encoding.UTF8.GetChars(bytes, decoded));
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
