using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Assets;

/// <summary>
/// Has the pictures of a save decoded beside the frames once a load of it is likely (its slot
/// pointed at or chosen, the quick slot while a story plays), so that the load finds them
/// decoded. One save at a time, and at most <see cref="MostPictures"/> of its pictures: a load
/// that is not made lets them go. What the load gives, and when, is not changed.
/// </summary>
public sealed class SaveLookahead : Component
{
    public override Type[] Needs => [typeof(ResourceManager)];

    /// <summary>The most pictures decoded for a load that may not be made: a full-screen one holds 3.5 MiB.</summary>
    public const int MostPictures = 16;

    // The read of a larger save, taken up by a frame once done.
    private Task<RecordsRead?>? reading;
    private string? readingFile;

    public static SaveLookahead? Instance { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        StopReading();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Update()
    {
        if (reading is { IsCompleted: true } read)
        {
            StopReading();
            Decode(PicturesOf(read));
        }
    }

    /// <summary>
    /// A save still being written names its pictures in its records; one on disk in what reading
    /// it ahead gives (<see cref="KnownSaves"/>), at once for a small one. One loaded and saved
    /// again while its document is still being written is left to its load, since building that
    /// document here could report on it earlier.
    /// </summary>
    public void LoadLikely(int page, int slot)
    {
        var filename = SnapshotManager.GetFilenameFromPageAndSlot(page, slot);
        if (readingFile == filename)
        {
            return;
        }

        StopReading();
        switch (BackgroundWriter.Pending(filename))
        {
            case null:
                KnownSaves.ReadAhead(filename);
                ReadPictures(filename);
                break;
            case { Source: Snapshot { Records.Count: > 0 } saved }:
                Decode(SavedPictures.Of(saved.Records));
                break;
            default:
                LoadUnlikely();
                break;
        }
    }

    /// <summary>The load was not made: its pictures go, unless the story asked for them too.</summary>
    public void LoadUnlikely()
    {
        StopReading();
        ResourceManager.Instance!.Assets?.ForgetLoadAhead();
    }

    /// <summary>The load is made by the next scene, which takes the pictures decoded by now.</summary>
    public void LoadInNextScene()
    {
        Update();
        StopReading();
        ResourceManager.Instance!.Assets?.KeepLoadAheadForNextScene();
    }

    private void ReadPictures(string filename)
    {
        var read = KnownSaves.Reading(filename);
        if (read is null || read.IsCompleted)
        {
            Decode(PicturesOf(read));
        }
        else
        {
            (reading, readingFile) = (read, filename);
        }
    }

    // A file that cannot be read, or holds a fault, names nothing: its load reports it.
    private static IReadOnlyCollection<string> PicturesOf(Task<RecordsRead?>? read) =>
        read is { IsCompletedSuccessfully: true, Result: { Fault: null } records } ? SavedPictures.Of(records.Records) : [];

    private static void Decode(IReadOnlyCollection<string> names) =>
        ResourceManager.Instance!.Assets?.PrefetchForLoad(names.Take(MostPictures).ToList());

    private void StopReading() => (reading, readingFile) = (null, null);
}
