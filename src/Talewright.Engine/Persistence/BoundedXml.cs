using System.Xml;
using System.Xml.Linq;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Reads save and configuration documents within bounds, so that no file on disk can keep the
/// player waiting: a document larger than <see cref="MaxBytes"/>, nested deeper than
/// <see cref="MaxDepth"/> or holding a DTD is refused before any tree is built.
/// </summary>
public static class BoundedXml
{
    /// <summary>A save with a backlog of 100,000 lines is a few megabytes.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>Both formats nest four elements deep; the rest is margin.</summary>
    public const int MaxDepth = 16;

    private static readonly XmlReaderSettings Settings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>The bytes of a document file.</summary>
    /// <exception cref="IOException">It is missing, not a regular file or larger than the bound.</exception>
    public static byte[] ReadFile(string path) => RegularFile.ReadAllBytes(path, MaxBytes);

    /// <exception cref="XmlException">Not well-formed, or it holds a DTD.</exception>
    /// <exception cref="SnapshotFormatException">Larger or deeper than the bounds.</exception>
    public static XDocument Parse(byte[] bytes)
    {
        if (bytes.Length > MaxBytes)
        {
            throw new SnapshotFormatException("the document is larger than " + MaxBytes + " bytes");
        }

        CheckDepth(bytes);
        using var reader = XmlReader.Create(new MemoryStream(bytes), Settings);
        return XDocument.Load(reader);
    }

    // A streaming pass: it keeps no tree, so a hostile depth costs no more than reading the bytes.
    private static void CheckDepth(byte[] bytes)
    {
        using var reader = XmlReader.Create(new MemoryStream(bytes), Settings);
        while (reader.Read())
        {
            if (reader.Depth >= MaxDepth)
            {
                throw new SnapshotFormatException("the document is nested deeper than " + MaxDepth + " levels");
            }
        }
    }
}
