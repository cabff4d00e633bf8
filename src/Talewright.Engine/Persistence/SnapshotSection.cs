namespace Talewright.Engine.Persistence;

/// <summary>
/// One section of a save: how its manager is found, captured, read back and restored.
/// <see cref="Read"/> is given the section's element at its start tag (<see cref="ElementContent"/>);
/// its builder throws <see cref="SnapshotFormatException"/> for what it cannot use.
/// A save point keeps the last capture of a section until something is counted as changed
/// (<see cref="Platform.ChangeCounter"/>), or, for <see cref="ChangesEveryFrame"/>, until the
/// frame is over; a manager that keeps its state at the save point itself gives
/// <see cref="SavePointRecord"/> and is never captured at a save point. A save still being
/// written is loaded through <see cref="ReadRecord"/> where the section has one.
/// </summary>
public sealed record SnapshotSection(
    string Name,
    Func<bool> ManagerExists,
    Func<SnapshotBase> Capture,
    Func<ElementContent, Func<SnapshotBase>> Read,
    Action<SnapshotBase> Restore)
{
    /// <summary>The record as it was at the latest save point, built from what the manager kept.</summary>
    public Func<SnapshotBase>? SavePointRecord { get; init; }

    /// <summary>The capture at a save point, where it can reuse what the last one captured; the plain capture otherwise.</summary>
    public Func<SnapshotBase>? SavePointCapture { get; init; }

    /// <summary>What the section records moves on with the clock (playback positions).</summary>
    public bool ChangesEveryFrame { get; init; }

    /// <summary>
    /// A captured record as <see cref="Read"/> gives it back from the element written from it,
    /// faults and all, without the element; none, for a record of another kind, where only the element can tell.
    /// </summary>
    public Func<SnapshotBase, ReadBack, SnapshotBase?>? ReadRecord { get; init; }

    /// <summary>
    /// What makes a record read whole unusable in this story (a script position it cannot reach), or none.
    /// Asked on the frame thread once every section is read, so that reading needs nothing of the scene.
    /// </summary>
    public Func<SnapshotBase, string?>? Unusable { get; init; }

    public static SnapshotSection Of<T>(
        string name, Func<bool> managerExists, Func<T> capture, Func<ElementContent, Func<T>> read, Action<T> restore, Func<T, ReadBack, T>? readRecord = null)
        where T : SnapshotBase =>
        new(name, managerExists, capture, read, record => restore((T)record))
        {
            ReadRecord = readRecord is null ? null : (record, back) => record is T typed ? readRecord(typed, back) : null,
        };
}
