using System.Xml;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// What the save files used last hold, so that loading one unchanged since needs no parse: the
/// document last written to it, read from it or read ahead, with the records reading it gives,
/// made on a worker thread. A file is taken as unchanged only when its bytes are that document's,
/// compared at the moment of the load: its length and time would not prove it. Only the last few
/// files are kept, so memory does not grow with the saves made, and they outlive the scene, since
/// a save made in a story is loaded from the title's panel.
/// </summary>
internal static class KnownSaves
{
    /// <summary>The quick slot and the slot saved or loaded from the panels last.</summary>
    public const int Kept = 2;

    private const long ReadAtOnceBytes = 64 * 1024;

    // The one used last is last.
    private static readonly List<KnownSave> Saves = new();

    /// <summary>
    /// The snapshot whose document is being written to that file: a quick load of it is likely, so
    /// its records as reading would give them are made at once, beside the writer.
    /// </summary>
    public static void Written(string path, Snapshot snapshot)
    {
        var sections = RestoredSections();
        Keep(new KnownSave(path, snapshot, OnItsOwnThread(() => snapshot.ReadRecords(sections))));
    }

    /// <summary>The file was read whole on the frame thread.</summary>
    public static void Read(string path, RecordsRead read) => Keep(new KnownSave(path, null, Task.FromResult<RecordsRead?>(read)));

    /// <summary>
    /// Reads the file into the records of the sections a story restores, unless what it holds is
    /// known already or there is no such file: a small one at once, since a thread would start
    /// later than the frame wants its pictures, a larger one on a thread of its own. A load takes
    /// them only if the file is still what was read.
    /// </summary>
    public static void ReadAhead(string path)
    {
        if (Find(path) is null && RegularFile.Exists(path))
        {
            var sections = RestoredSections();
            Keep(new KnownSave(path, null, IsSmall(path) ? Task.FromResult(ReadWhole(path, sections)) : OnItsOwnThread(() => ReadWhole(path, sections))));
        }
    }

    /// <summary>What the file is known to hold, read or still being read: for what a load may want ahead, not for the load.</summary>
    public static Task<RecordsRead?>? Reading(string path) => Find(path)?.Records;

    public static void Forget(string path) => Saves.RemoveAll(save => save.Path == path);

    /// <summary>
    /// The snapshot and the records of the sections given, in their order, as reading the file now
    /// would give them, faults and all; none when what the file holds is not known or has changed since.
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
        return known.Document() is { } document && RegularFile.Holds(path, document) ? RecordsOf(known, sections, out records) : null;
    }

    /// <summary>The records of a save still being written, as reading its document will give them; none where only the document can tell.</summary>
    /// <exception cref="SnapshotFormatException">Its document will hold records that cannot be used.</exception>
    public static Snapshot? TryLoadPending(string path, Snapshot pending, IReadOnlyList<SnapshotSection> sections, out IReadOnlyList<SnapshotBase> records)
    {
        if (Find(path) is { } known && ReferenceEquals(known.Written, pending))
        {
            return RecordsOf(known, sections, out records);
        }

        return pending.TryReadRecords(sections, out var loaded, out records) ? loaded : null;
    }

    private static Snapshot? RecordsOf(KnownSave known, IReadOnlyList<SnapshotSection> sections, out IReadOnlyList<SnapshotBase> records)
    {
        // Records still being made are waited for: they began earlier than this load could make
        // them. Made for other sections, or failed unforeseen, they are left to this load, which
        // meets what they met.
        Task.WaitAny(known.Records);
        if (known.Records is { IsCompletedSuccessfully: true, Result: { } read } && read.Sections.SequenceEqual(sections))
        {
            records = read.Usable();
            return read.Loaded;
        }

        records = [];
        return known.Written is { } written && written.TryReadRecords(sections, out var loaded, out records) ? loaded : null;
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

    // A story scene has every registered section's manager; a load elsewhere reads the file itself.
    private static List<SnapshotSection> RestoredSections() =>
        SnapshotSections.RestoreOrder.Select(SnapshotSections.Registered).OfType<SnapshotSection>().ToList();

    // A save this small is read in a fraction of a millisecond.
    private static bool IsSmall(string path)
    {
        try
        {
            return new FileInfo(path).Length <= ReadAtOnceBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A thread of its own starts at once, so a load that waits for it waits less than its own read.
    private static Task<T> OnItsOwnThread<T>(Func<T> work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    // A file that cannot be read is left to the load, which reports it in its own frame.
    private static RecordsRead? ReadWhole(string path, IReadOnlyList<SnapshotSection> sections)
    {
        try
        {
            var loaded = Snapshot.ReadWhole(BoundedXml.ReadFile(path), sections, out var records);
            return new RecordsRead(loaded, sections, records);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or SnapshotFormatException)
        {
            return null;
        }
    }

    /// <summary>A file and its records, of the snapshot written to it or of a read of it; its document once read or built by the writer.</summary>
    private sealed record KnownSave(string Path, Snapshot? Written, Task<RecordsRead?> Records)
    {
        public byte[]? Document()
        {
            if (Written is not null)
            {
                return Written.HasDocument ? Written.Bytes : null;
            }

            Task.WaitAny(Records);
            return Records.IsCompletedSuccessfully ? Records.Result?.Loaded.Bytes : null;
        }
    }
}
