using System.Text;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The state of a playthrough at one save point. A captured snapshot holds its section
/// records and builds the document only when it is first asked for (saving); a loaded one
/// keeps the file's bytes (or shares the document of the captured one it was loaded from),
/// so saving it again writes the same document.
/// </summary>
public sealed class Snapshot
{
    public const string RootName = "Snapshot";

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
        : this(name, new Lazy<byte[]>(fileBytes))
    {
    }

    private Snapshot(string name, Lazy<byte[]> document)
    {
        Name = name;
        sections = Array.Empty<SnapshotBase>();
        bytes = document;
    }

    public string Name { get; }

    /// <summary>The section records of a captured snapshot, in layout order; none for one read from a document.</summary>
    internal IReadOnlyList<SnapshotBase> Records => sections;

    /// <summary>
    /// The document as written to a save file: UTF-8, indented. Built once, on whichever
    /// thread asks first: the file writer's when a save is written in the background.
    /// </summary>
    public byte[] Bytes => bytes.Value;

    /// <summary>Whether the document has been built (or was read): only then can a file be told to hold it.</summary>
    public bool HasDocument => bytes.IsValueCreated;

    /// <summary>
    /// Reads a save document in one pass into the records of the sections given, in their order.
    /// The fault thrown is the first of: the document, its root, the root's name, each section in turn.
    /// </summary>
    public static Snapshot Read(byte[] fileBytes, IReadOnlyList<SnapshotSection> sections, out IReadOnlyList<SnapshotBase> records)
    {
        var snapshot = ReadWhole(fileBytes, sections, out records);
        SnapshotSections.ThrowIfUnusable(sections, records);
        return snapshot;
    }

    /// <summary>
    /// <see cref="Read"/> without asking whether the records can be restored in this story: it
    /// needs nothing of the scene, so it may run off the frame thread.
    /// </summary>
    public static Snapshot ReadWhole(byte[] fileBytes, IReadOnlyList<SnapshotSection> sections, out IReadOnlyList<SnapshotBase> records)
    {
        var (name, read) = BoundedXml.Read(fileBytes, RootName, ReadRoot);
        records = read;
        return new Snapshot(name, fileBytes);

        Func<(string Name, List<SnapshotBase> Records)> ReadRoot(ElementContent root)
        {
            var name = root.Attributes(e => SnapshotBase.RequiredAttribute(e, "Name"));
            var parts = sections.Select(section => root.Element(section.Name, section.Read)).ToList();
            return () => (name.Value, parts.ConvertAll(part => part.Value));
        }
    }

    /// <summary>
    /// Reads the records of the sections given, in their order, as <see cref="Read"/> gives them from
    /// this snapshot's document, without building or parsing it, and throws the fault it would throw.
    /// False where only the document can tell: a snapshot that was itself read, a section saved
    /// empty, without <see cref="SnapshotSection.ReadRecord"/> or not in the scene, a document that
    /// may be over the reader's bound.
    /// </summary>
    public bool TryReadRecords(IReadOnlyList<SnapshotSection> sections, out Snapshot loaded, out IReadOnlyList<SnapshotBase> records)
    {
        var read = ReadRecords(sections);
        loaded = read?.Loaded!;
        records = read?.Usable() ?? [];
        return read is not null;
    }

    /// <summary>
    /// <see cref="TryReadRecords"/> with the fault kept, not thrown, and without asking whether the
    /// records can be restored in this story: it needs nothing of the scene, so it may run off the
    /// frame thread. None where only the document can tell.
    /// </summary>
    public RecordsRead? ReadRecords(IReadOnlyList<SnapshotSection> sections)
    {
        if (this.sections.Count != SnapshotSections.LayoutOrder.Count || !SectionsKeptAreRead(sections))
        {
            return null;
        }

        var back = new ReadBack();
        var name = back.Text(Name);
        var read = new List<SnapshotBase>(sections.Count);
        SnapshotFormatException? fault = null;
        foreach (var section in sections)
        {
            var record = this.sections[SnapshotSections.LayoutIndex(section.Name)];
            if (record is EmptySection || section.ReadRecord is null)
            {
                return null;
            }

            try
            {
                if (section.ReadRecord(record, back) is not { } asRead)
                {
                    return null;
                }

                read.Add(asRead);
            }
            catch (SnapshotFormatException e)
            {
                // The first in restore order is reported, once the rest is known to need no document.
                fault ??= e;
            }
        }

        return back.MayBeOverBound ? null : new RecordsRead(new Snapshot(name, bytes), sections, read, fault);
    }

    /// <summary>Whether two captured snapshots hold the same document, compared before anything is replaced.</summary>
    public bool HoldsSameAs(Snapshot other) => Write(cleans: false, out _).AsSpan().SequenceEqual(other.Write(cleans: false, out _));

    /// <summary>The document as the sections write it, nothing replaced: for reports of a difference.</summary>
    internal string Text() => Encoding.UTF8.GetString(Write(cleans: false, out _));

    // A section kept but not read would still count towards the document's size.
    private bool SectionsKeptAreRead(IReadOnlyList<SnapshotSection> read)
    {
        for (var i = 0; i < this.sections.Count; i++)
        {
            if (this.sections[i] is not EmptySection && !read.Any(section => section.Name == SnapshotSections.LayoutOrder[i]))
            {
                return false;
            }
        }

        return true;
    }

    private byte[] Build()
    {
        var bytes = Write(cleans: true, out var replacedIn);
        foreach (var section in replacedIn)
        {
            WarnOfReplacement(section);
        }

        return bytes;
    }

    private byte[] Write(bool cleans, out IReadOnlyList<string> replacedIn)
    {
        using var stream = new MemoryStream();
        using (var writer = SaveDocumentWriter.To(stream, cleans))
        {
            writer.Start(RootName);
            writer.Attribute("Name", Name);
            foreach (var section in sections)
            {
                section.Write(writer);
            }

            writer.End();
            replacedIn = writer.ReplacedIn;
        }

        return stream.ToArray();
    }

    private static void WarnOfReplacement(string section) =>
        BackgroundWriter.Report(LogLevel.Warning, "Save section " + section + " holds characters that XML cannot hold; they are written as U+FFFD.");
}
