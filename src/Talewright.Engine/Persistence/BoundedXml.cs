using System.Xml;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Reads save and configuration documents in one pass and within bounds, so that no file on
/// disk can keep the player waiting: a document larger than <see cref="MaxBytes"/>, nested
/// deeper than <see cref="MaxDepth"/> or holding a DTD is refused, the depth as the reader
/// meets it. No tree is built: the readers of the elements take what they need as it passes.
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

    /// <summary>
    /// Reads the whole document through the reader of its root element. A fault of the content
    /// is thrown only once the document is known to be well-formed and within the bounds, and a
    /// root of another name is the first fault of all.
    /// </summary>
    /// <exception cref="XmlException">Not well-formed, or it holds a DTD.</exception>
    /// <exception cref="SnapshotFormatException">Larger or deeper than the bounds, or its content cannot be used.</exception>
    public static T Read<T>(byte[] bytes, string rootName, Func<ElementContent, Func<T>> readRoot)
    {
        if (bytes.Length > MaxBytes)
        {
            throw new SnapshotFormatException("the document is larger than " + MaxBytes + " bytes");
        }

        using var reader = XmlReader.Create(new MemoryStream(bytes), Settings);
        while (ReadNext(reader) && reader.NodeType != XmlNodeType.Element)
        {
        }

        var root = new ElementContent(new ElementAttributes(reader));
        root.Attributes(element => element.Name == rootName ? rootName : throw new SnapshotFormatException("the root element is " + element.Name + ", not " + rootName));
        var build = readRoot(root);
        root.ReadContent(reader);
        while (ReadNext(reader))
        {
        }

        root.ThrowFirstFault();
        return build();
    }

    /// <summary>The next node; one nested deeper than the bound is refused before anything below it is read.</summary>
    internal static bool ReadNext(XmlReader reader) =>
        reader.Read() && (reader.Depth < MaxDepth ? true : throw new SnapshotFormatException("the document is nested deeper than " + MaxDepth + " levels"));
}
