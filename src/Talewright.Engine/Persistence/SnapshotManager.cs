using System.Globalization;
using System.Xml;
using Talewright.Engine.Assets;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Records the state at every save point, writes it into a save slot with its thumbnail and
/// reads a slot back into every manager. A save file is read and checked whole before any
/// manager is touched, so a broken file is reported and changes nothing.
/// </summary>
public sealed class SnapshotManager : Component
{
    public const string DateFormat = "yyyy.MM.dd HH:mm:ss";
    private const string SlotNameVariable = "saveslotname";

    public static SnapshotManager? Instance { get; private set; }

    /// <summary>
    /// Checks at every save point that the record of the one before still equals a full capture
    /// taken there, and fails loudly where it does not; the engine's tests turn it on.
    /// </summary>
    public static bool CheckEveryCapture { get; set; }

    /// <summary>
    /// Loads every save from its records and from its document too, and fails loudly where the
    /// two differ (<see cref="RecordLoadCheck"/>); the engine's tests turn it on.
    /// </summary>
    public static bool CheckLoadsFromRecords { get; set; }

    // The kept records of the sections captured at save points, in layout order.
    private readonly SnapshotBase?[] kept = new SnapshotBase?[SnapshotSections.LayoutOrder.Count];
    private long changesSeen = -1;
    private long keptChangesSeen = -1;
    private int frameSeen = -1;
    private bool savePointPassed;
    private Snapshot? atSavePoint;
    private Snapshot? loaded;
    private Snapshot? fullCaptureAtSavePoint;

    /// <summary>
    /// The state at the latest save point, or the snapshot last loaded; none until the first
    /// save point. Built when first asked for, from what the save point kept.
    /// </summary>
    public Snapshot? CurrentSnapshot => loaded ?? (savePointPassed ? atSavePoint ??= SnapshotAtSavePoint() : null);

    /// <summary>The slot of the fixed keys: F5 saves to it, F1 loads it.</summary>
    public const int QuickPage = 1;

    /// <inheritdoc cref="QuickPage"/>
    public const int QuickSlot = 1;

    /// <summary>In a story, whose runner is made first, a quick load is likely from the start.</summary>
    public override void Awake()
    {
        Instance = this;
        if (GameScriptManager.Instance is not null)
        {
            LoadLikely(QuickPage, QuickSlot);
        }
    }

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// A save point, before nearly every command: constant time in the size of the stage, the
    /// variables and the backlog. Only sections counted as changed since the last one are
    /// captured again; the variables and the script position keep their state themselves.
    /// </summary>
    public void TakeSnapshot()
    {
        if (fullCaptureAtSavePoint is { } fullCapture)
        {
            CheckAgainstFullCapture(fullCapture);
        }

        var runner = GameScriptManager.Instance;
        runner?.Halt();
        SavePoint.Pass();
        runner?.RememberSavePoint();
        var changed = ChangeCounter.Count != changesSeen;
        var keptChanged = ChangeCounter.KeptCount != keptChangesSeen;
        if (changed || keptChanged || Time.FrameCount != frameSeen)
        {
            CaptureKeptSections(changed, keptChanged);
        }

        runner?.Resume();
        savePointPassed = true;
        atSavePoint = null;
        loaded = null;
        if (CheckEveryCapture)
        {
            fullCaptureAtSavePoint = CreateSnapshot();
        }
    }

    /// <summary>A walk over the managers' present state; no document is built and no file is touched.</summary>
    public Snapshot CreateSnapshot()
    {
        var name = SlotName();
        var runner = GameScriptManager.Instance;
        runner?.Halt();
        var sections = SnapshotSections.LayoutOrder
            .Select(section => SnapshotSections.Present(section)?.Capture() ?? new EmptySection(section))
            .ToList();
        runner?.Resume();
        return new Snapshot(name, sections);
    }

    /// <summary>
    /// The document is built from the immutable records and written with the thumbnail off the
    /// frame thread, in order; the slot answers its queries and a load from the pending save at once.
    /// </summary>
    public void SaveGame(int iPage, int iSlot)
    {
        if (CurrentSnapshot is not { } snapshot)
        {
            Log.Warning("No snapshot has been taken yet: there is nothing to save.");
            return;
        }

        var filename = GetFilenameFromPageAndSlot(iPage, iSlot);
        var save = new PendingFile(filename, () => snapshot.Bytes, CouldNotBeWritten(filename), snapshot);
        KnownSaves.Written(filename, snapshot);
        var thumbnail = ScreenshotManager.Instance?.ThumbnailWrite(GetScreenshotFilenameFromPageAndSlot(iPage, iSlot));
        BackgroundWriter.Write(thumbnail is null ? [save] : [save, thumbnail]);
    }

    public void LoadGame(int iPage, int iSlot)
    {
        var filename = GetFilenameFromPageAndSlot(iPage, iSlot);
        if (SaveGameExists(iPage, iSlot))
        {
            LoadSnapshot(filename);
        }
    }

    /// <summary>A save still being written is loaded from its records at once, so a quick load right after a quick save finds it without waiting.</summary>
    public void LoadSnapshot(string filename)
    {
        if (!TryRead(filename, out var snapshot, out var records))
        {
            return;
        }

        loaded = snapshot;
        var runner = GameScriptManager.Instance;
        runner?.Halt();
        foreach (var (section, record) in records)
        {
            section.Restore(record);
        }

        runner?.Resume();
    }

    /// <summary>
    /// A load of that slot is likely soon (the player chose it and is asked to confirm): its file
    /// is read ahead on a worker thread, so that the load, which still happens when it would, need
    /// not parse it if the file is unchanged by then. A file whose content is known already is left.
    /// Its pictures are decoded ahead too (<see cref="SaveLookahead"/>).
    /// </summary>
    public void LoadLikely(int iPage, int iSlot)
    {
        var filename = GetFilenameFromPageAndSlot(iPage, iSlot);
        if (BackgroundWriter.Pending(filename) is null)
        {
            KnownSaves.ReadAhead(filename);
        }

        SaveLookahead.Instance?.LoadLikely(iPage, iSlot);
    }

    public void DeleteGame(int iPage, int iSlot)
    {
        var save = GetFilenameFromPageAndSlot(iPage, iSlot);
        var thumbnail = GetScreenshotFilenameFromPageAndSlot(iPage, iSlot);
        KnownSaves.Forget(save);
        BackgroundWriter.Write(new PendingFile(save, null, CouldNotBeWritten(save)));
        BackgroundWriter.Write(new PendingFile(thumbnail, null, CouldNotBeWritten(thumbnail)));
    }

    public bool SaveGameExists(int iPage, int iSlot)
    {
        var filename = GetFilenameFromPageAndSlot(iPage, iSlot);
        return BackgroundWriter.Pending(filename) is { } pending ? !pending.Deletes : File.Exists(filename);
    }

    /// <summary>Asked for every slot at each page flip: only the root element is read; a pending save's name as its file will give it.</summary>
    public string SaveGameName(int iPage, int iSlot)
    {
        var filename = GetFilenameFromPageAndSlot(iPage, iSlot);
        if (BackgroundWriter.Pending(filename)?.Source is Snapshot pending)
        {
            return XmlSafeText.Clean(pending.Name);
        }

        try
        {
            using var stream = RegularFile.OpenRead(filename);
            using var reader = XmlReader.Create(stream);
            reader.MoveToContent();
            return reader.GetAttribute("Name") ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            Log.Warning("Save file " + filename + " has no readable name: " + e.Message);
            return "";
        }
    }

    /// <summary>When the save was written: an overwritten slot shows its latest save, not its first.</summary>
    public string SaveGameDate(int iPage, int iSlot)
    {
        var filename = GetFilenameFromPageAndSlot(iPage, iSlot);
        var written = BackgroundWriter.Pending(filename)?.AskedAt ?? File.GetLastWriteTime(filename);
        return written.ToString(DateFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>The slot's thumbnail, pending or on disk; none when there is none or it cannot be read.</summary>
    public static Texture? SaveGameThumbnail(int iPage, int iSlot)
    {
        var thumbnail = GetScreenshotFilenameFromPageAndSlot(iPage, iSlot);
        if (ResourceManager.Instance is not { } resources)
        {
            return null;
        }

        if (BackgroundWriter.Pending(thumbnail) is { } pending)
        {
            return pending.Deletes ? null : resources.LoadWWW(thumbnail, pending.Content);
        }

        return File.Exists(thumbnail) ? resources.LoadWWW(thumbnail) : null;
    }

    public static string GetFilenameFromPageAndSlot(int iPage, int iSlot) => SlotFile("Save", iPage, iSlot, ".xml");

    public static string GetScreenshotFilenameFromPageAndSlot(int iPage, int iSlot) => SlotFile("Screen", iPage, iSlot, ".jpg");

    private static string SlotFile(string prefix, int page, int slot, string extension) =>
        DataDirectory.FilePath(string.Create(CultureInfo.InvariantCulture, $"/{prefix}{page}_{slot}{extension}"));

    private static string SlotName()
    {
        var store = VariableManager.Instance;
        var variable = store?.GetVariable(SlotNameVariable, true) ?? store?.GetVariable(SlotNameVariable, false);
        return (variable as VariableString)?.Value ?? "";
    }

    /// <summary>A change told to kept records alone captures only the sections that keep records (the canvas).</summary>
    private void CaptureKeptSections(bool changed, bool keptChanged)
    {
        for (var i = 0; i < kept.Length; i++)
        {
            var section = SnapshotSections.Registered(i);
            if (section?.SavePointRecord is null && (changed || section?.ChangesEveryFrame == true || (keptChanged && section?.SavePointCapture is not null)))
            {
                kept[i] = SnapshotSections.Present(i) is { } present ? (present.SavePointCapture ?? present.Capture)() : new EmptySection(SnapshotSections.LayoutOrder[i]);
            }
        }

        changesSeen = ChangeCounter.Count;
        keptChangesSeen = ChangeCounter.KeptCount;
        frameSeen = Time.FrameCount;
    }

    private Snapshot SnapshotAtSavePoint()
    {
        var sections = new SnapshotBase[kept.Length];
        for (var i = 0; i < kept.Length; i++)
        {
            var section = SnapshotSections.Registered(i);
            sections[i] = section?.SavePointRecord is { } record
                ? (section.ManagerExists() ? record() : new EmptySection(SnapshotSections.LayoutOrder[i]))
                : kept[i]!;
        }

        return new Snapshot(VariableManager.Instance?.StringAtSavePoint(SlotNameVariable) ?? "", sections);
    }

    private void CheckAgainstFullCapture(Snapshot fullCapture)
    {
        if (loaded is not null || CurrentSnapshot is not { } snapshot)
        {
            return;
        }

        if (!snapshot.HoldsSameAs(fullCapture))
        {
            throw new InvalidOperationException(
                "The save point kept a record that differs from a full capture.\nKept:\n" + snapshot.Text() + "\nFull capture:\n" + fullCapture.Text());
        }
    }

    /// <summary>
    /// Reads and checks every section whose manager is in the scene, in restore order: a pending
    /// save from its records where they tell what its document would, otherwise the document.
    /// </summary>
    private static bool TryRead(string filename, out Snapshot snapshot, out List<(SnapshotSection Section, SnapshotBase Record)> records)
    {
        snapshot = null!;
        records = new List<(SnapshotSection, SnapshotBase)>();
        var sections = SnapshotSections.RestoreOrder.Select(SnapshotSections.Present).OfType<SnapshotSection>().ToList();
        if (CheckLoadsFromRecords)
        {
            RecordLoadCheck.ComparePending(filename, sections);
        }

        try
        {
            var read = BackgroundWriter.Pending(filename) is { Deletes: false } pending
                ? ReadPending(pending, sections, out snapshot)
                : ReadFile(filename, sections, out snapshot);
            records = sections.Zip(read).ToList();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or SnapshotFormatException)
        {
            Log.Error("Save file " + filename + " cannot be loaded: " + e.Message);
            return false;
        }
    }

    private static IReadOnlyList<SnapshotBase> ReadPending(PendingFile pending, IReadOnlyList<SnapshotSection> sections, out Snapshot snapshot)
    {
        IReadOnlyList<SnapshotBase> read = [];
        snapshot = (pending.Source is Snapshot saved ? KnownSaves.TryLoadPending(pending.Path, saved, sections, out read) : null)
            ?? Snapshot.Read(pending.Content, sections, out read);
        return read;
    }

    /// <summary>A file still holding what was written, read or read ahead last is not parsed again.</summary>
    private static IReadOnlyList<SnapshotBase> ReadFile(string filename, IReadOnlyList<SnapshotSection> sections, out Snapshot snapshot)
    {
        if (CheckLoadsFromRecords)
        {
            RecordLoadCheck.CompareWithFile(filename, sections);
        }

        if (KnownSaves.TryLoad(filename, sections, out var read) is { } known)
        {
            snapshot = known;
            return read;
        }

        KnownSaves.Forget(filename);
        snapshot = Snapshot.Read(BoundedXml.ReadFile(filename), sections, out read);
        KnownSaves.Read(filename, new RecordsRead(snapshot, sections, read));
        return read;
    }

    private static Func<Exception, string> CouldNotBeWritten(string filename) =>
        e => "File " + filename + " could not be written: " + e.Message;
}
