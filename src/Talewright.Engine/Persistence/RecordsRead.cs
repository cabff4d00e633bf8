namespace Talewright.Engine.Persistence;

/// <summary>
/// What loading a save gives before the story is asked whether it can restore it: the snapshot
/// loaded, the records of the sections read, in their order, or the fault reading met. Made off
/// the frame thread; the load takes it on the frame thread through <see cref="Usable"/>.
/// </summary>
public sealed record RecordsRead(Snapshot Loaded, IReadOnlyList<SnapshotSection> Sections, IReadOnlyList<SnapshotBase> Records, SnapshotFormatException? Fault = null)
{
    /// <summary>Restoring copies what it keeps, so the same records serve every load.</summary>
    /// <exception cref="SnapshotFormatException">The fault reading met, or what makes a record unusable in this story.</exception>
    public IReadOnlyList<SnapshotBase> Usable()
    {
        if (Fault is not null)
        {
            throw Fault;
        }

        SnapshotSections.ThrowIfUnusable(Sections, Records);
        return Records;
    }
}
