using System.Text;

namespace Talewright.Engine.Script;

/// <summary>
/// The text of the lines a script keeps, as UTF-8 in chunks that are never copied to grow:
/// a line is a place in them, and reading it back decodes it into one reused buffer.
/// </summary>
internal sealed class LineTexts
{
    /// <summary>Chunks stay off the large-object heap; a longer line has a chunk of its own.</summary>
    private const int ChunkBytes = 64 * 1024;

    private const int MaxLengthBytes = 5;

    private readonly List<byte[]> chunks = [];
    private byte[] current = [];
    private int used;
    private char[] decoded = new char[256];

    /// <summary>Keeps the line and says where it is.</summary>
    public int Add(ReadOnlySpan<char> line)
    {
        var length = Encoding.UTF8.GetByteCount(line);
        var needed = length + MaxLengthBytes;
        if (needed > current.Length - used)
        {
            current = new byte[Math.Max(ChunkBytes, needed)];
            chunks.Add(current);
            used = 0;
        }

        var place = checked(((chunks.Count - 1) * ChunkBytes) + used);
        used += WriteLength(current.AsSpan(used), length);
        used += Encoding.UTF8.GetBytes(line, current.AsSpan(used));
        if (current.Length > ChunkBytes)
        {
            used = current.Length;
        }

        return place;
    }

    /// <summary>The line kept at the place, valid until the next read.</summary>
    public ReadOnlySpan<char> Read(int place)
    {
        var chunk = chunks[place / ChunkBytes].AsSpan(place % ChunkBytes);
        var length = ReadLength(chunk, out var lengthBytes);
        var bytes = chunk.Slice(lengthBytes, length);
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
