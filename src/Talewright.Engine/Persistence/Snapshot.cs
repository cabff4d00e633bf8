using System.Text;
using System.Xml;
using System.Xml.Linq;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The state of a playthrough at one save point. A captured snapshot holds its section
/// records and builds the document only when it is first asked for (saving); a loaded one
/// keeps the file's bytes, so saving it again writes the same document.
/// </summary>
public sealed class Snapshot
{
    public const string RootName = "Snapshot";

    private static readonly XmlWriterSettings WriterSettings = new() { Encoding = new UTF8Encoding(false), Indent = true, NewLineChars = "\n" };

    private readonly IReadOnlyList<SnapshotBase> sections;
    private readonly Lazy<byte[]> bytes;

    /// <summary>A captured snapshot: the slot name and the sections in layout order.</summary>
    public Snapshot(string name, IReadOnlyList<SnapshotBase> sections)
    {
        Name = name;
        this.sections = sections;
        bytes = new Lazy<byte[]>(Build, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private Snapshot(string name, byte[] fileBytes)
    {
        Name = name;
        sections = Array.Empty<SnapshotBase>();
        bytes = new Lazy<byte[]>(fileBytes);
    }

    public string Name { get; }

    /// <summary>
    /// The document as written to a save file: UTF-8, indented. Built once, on whichever
    /// thread asks first: the file writer's when a save is written in the background.
    /// </summary>
    public byte[] Bytes => bytes.Value;

    /// <summary>A snapshot read from a file whose root element has already been checked.</summary>
    public static Snapshot Loaded(XElement root, byte[] fileBytes) => new(root.Attribute("Name")?.Value ?? "", fileBytes);

    /// <summary>Whether two captured snapshots hold the same document, compared before anything is written.</summary>
    public bool HoldsSameAs(Snapshot other) => XNode.DeepEquals(Root(), other.Root());

    /// <summary>The root element as the sections write it, nothing replaced yet.</summary>
    internal XElement Root()
    {
        var root = new XElement(RootName, new XAttribute("Name", Name));
        foreach (var section in sections)
        {
            section.WriteElement(root);
        }

        return root;
    }

    private byte[] Build()
    {
        var root = Root();
        ReplaceUnwritableCharacters(root);
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, WriterSettings))
        {
            new XDocument(root).Save(writer);
        }

        return stream.ToArray();
    }

    /// <summary>A save is never refused: what XML cannot hold is replaced, with one warning per section.</summary>
    private static void ReplaceUnwritableCharacters(XElement root)
    {
        if (root.Attribute("Name") is { } name && !XmlSafeText.IsWritable(name.Value))
        {
            name.Value = XmlSafeText.Clean(name.Value);
            WarnOfReplacement(RootName);
        }

        foreach (var section in root.Elements())
        {
            if (XmlSafeText.CleanTree(section))
            {
                WarnOfReplacement(section.Name.LocalName);
            }
        }
    }

    private static void WarnOfReplacement(string section) =>
        BackgroundWriter.Report(LogLevel.Warning, "Save section " + section + " holds characters that XML cannot hold; they are written as U+FFFD.");
}
