using System.Xml;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// What the save files used last hold, so that loading one unchanged since needs no parse: the
/// document last written to it, read from it or read ahead, with the records reading it gives.
/// A file is taken as unchanged only when its bytes are that document's, compared at the moment
/// of the load: its length and time would not prove it. Only the last few files are kept, so
/// memory does not grow with the saves made, and they outlive the scene, since a save made in a
/// story is loaded from the title's panel.
/// </summary>
internal static class KnownSaves
{
    /// <summary>The quick slot and the slot saved or loaded from the panels last.</summary>
    public const int Kept = 2;

    // The one used last is last.
    private static readonly List<KnownSave> Saves = new();

    /// <summary>The snapshot whose document is being written to that file.</summary>
    public static void Written(string path, Snapshot snapshot) => Keep(new KnownSave(path, snapshot, null));

    /// <summary>The file was read whole, into records of these sections not yet asked whether they are usable.</summary>
    public static void Read(string path, byte[] document, Snapshot loaded, IReadOnlyList<SnapshotSection> sections, IReadOnlyList<SnapshotBase> records) =>
        Keep(new KnownSave(path, null, Task.FromResult<WholeRead?>(new WholeRead(document, loaded, sections, records))));

    /// <summary>
    /// Reads the file on a worker thread into the records of these sections, unless what it holds is
    /// known already; a load takes them only if the file is still what was read.
    /// </summary>
    public static void ReadAhead(string path, IReadOnlyList<SnapshotSection> sections)
    {
        if (Find(path) is null)
        {
            // A thread of its own starts at once, so a load that waits for it waits less than its own read.
            Keep(new KnownSave(path, null, Task.Factory.StartNew(() => ReadWhole(path, sections), TaskCreationOptions.LongRunning)));
        }
    }

    public static void Forget(string path) => Saves.RemoveAll(save => save.Path == path);

    /// <summary>
    /// The snapshot and the records of the sections given, in their order, as reading the file now
    /// would give them, faults and all; none when what the file holds is not known, was read for
    /// other sections, or has changed since.
    /// </summary>
    /// <exception cref="SnapshotFormatException">The file holds a document whose records cannot be used.</exception>
    public static Snapshot? TryLoad(string path, IReadOnlyList<SnapshotSection> sections, out IReadOnlyList<SnapshotBase> records)
    {
        records = [];
        if (Find(path) is not { } known)
        {
            return null;
        }

        Keep(known);
        if (known.Written is { } written)
        {
            return written.HasDocument && RegularFile.Holds(path, written.Bytes) && written.TryReadRecords(sections, out var loaded, out records) ? loaded : null;
        }

        if (known.Ahead is not { } ahead)
        {
            return null;
        }

        // A read still going is waited for: it began earlier than this load's own would. One that
        // failed is left to this load, which meets the failure as it would have.
        Task.WaitAny(ahead);
        if (ahead is not { IsCompletedSuccessfully: true, Result: { } read } || !read.Sections.SequenceEqual(sections) || !RegularFile.Holds(path, read.Document))
        {
            return null;
        }

        SnapshotSections.ThrowIfUnusable(sections, read.Records);
        records = read.Records;
        return read.Loaded;
    }

    private static KnownSave? Find(string path) => Saves.Find(save => save.Path == path);

    private static void Keep(KnownSave save)
    {
        Forget(save.Path);
        Saves.Add(save);
        if (Saves.Count > Kept)
        {
            Saves.RemoveAt(0);
        }
    }

    // A file that cannot be read is left to the load, which reports it in its own frame.
    private static WholeRead? ReadWhole(string path, IReadOnlyList<SnapshotSection> sections)
    {
        try
        {
            var document = BoundedXml.ReadFile(path);
            var loaded = Snapshot.ReadWhole(document, sections, out var records);
            return new WholeRead(document, loaded, sections, records);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or SnapshotFormatException)
        {
            return null;
        }
    }

    /// <summary>A file's document and what it holds: the snapshot written to it, or a read of it.</summary>
    private sealed record KnownSave(string Path, Snapshot? Written, Task<WholeRead?>? Ahead);

    /// <summary>Restoring copies what it keeps, so the records of one read serve every load of it.</summary>
    private sealed record WholeRead(byte[] Document, Snapshot Loaded, IReadOnlyList<SnapshotSection> Sections, IReadOnlyList<SnapshotBase> Records);
}
