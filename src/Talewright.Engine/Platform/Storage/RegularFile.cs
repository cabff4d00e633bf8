using System.Text;

namespace Talewright.Engine.Platform.Storage;

/// <summary>
/// Reads only regular files, and at most a given number of bytes: a FIFO or a device would
/// block or never end, so it is refused before it is opened.
/// </summary>
public static class RegularFile
{
    // Under the large-object threshold, so a comparison leaves the collector nothing large.
    private const int ComparedPiece = 64 * 1024;

    public static bool Exists(string path) => NativeFileSystem.KindOf(path) == FileKind.Regular;

    /// <exception cref="IOException">The path is missing or not a regular file.</exception>
    public static FileStream OpenRead(string path) => NativeFileSystem.KindOf(path) switch
    {
        FileKind.Regular => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read),
        FileKind.Missing => throw new FileNotFoundException("it does not exist", path),
        _ => throw new IOException("it is not a regular file"),
    };

    /// <exception cref="IOException">The path is missing, not a regular file, or longer than <paramref name="maxBytes"/>.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes = int.MaxValue)
    {
        using var stream = OpenRead(path);
        using var bytes = new MemoryStream();
        var buffer = new byte[81920];
        for (var read = stream.Read(buffer); read > 0; read = stream.Read(buffer))
        {
            if (bytes.Length + read > maxBytes)
            {
                throw new IOException("it is larger than " + maxBytes + " bytes");
            }

            bytes.Write(buffer, 0, read);
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// Whether the file holds exactly these bytes and no more, read in pieces into one small
    /// buffer; a file that is missing, not a regular file or unreadable holds none.
    /// </summary>
    public static bool Holds(string path, ReadOnlySpan<byte> expected)
    {
        try
        {
            using var stream = OpenRead(path);
            if (stream.Length != expected.Length)
            {
                return false;
            }

            var buffer = new byte[ComparedPiece];
            var offset = 0;
            for (var read = stream.Read(buffer); read > 0; read = stream.Read(buffer))
            {
                if (read > expected.Length - offset || !buffer.AsSpan(0, read).SequenceEqual(expected.Slice(offset, read)))
                {
                    return false;
                }

                offset += read;
            }

            return offset == expected.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The text of the file, UTF-8 unless a byte order mark says otherwise.</summary>
    public static string ReadAllText(string path, int maxBytes = int.MaxValue)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
