using System.Text;

namespace Talewright.Engine.Platform.Storage;

/// <summary>
/// Reads only regular files, and at most a given number of bytes: a FIFO or a device would
/// block or never end, so it is refused before it is opened.
/// </summary>
public static class RegularFile
{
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

    /// <summary>The text of the file, UTF-8 unless a byte order mark says otherwise.</summary>
    public static string ReadAllText(string path, int maxBytes = int.MaxValue)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
