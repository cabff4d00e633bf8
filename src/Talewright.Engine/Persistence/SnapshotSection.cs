using System.Xml.Linq;

namespace Talewright.Engine.Persistence;

/// <summary>
/// One section of a save: how its manager is found, captured, read back and restored.
/// <see cref="Read"/> throws <see cref="SnapshotFormatException"/> for what it cannot use.
/// </summary>
public sealed record SnapshotSection(
    string Name,
    Func<bool> ManagerExists,
    Func<SnapshotBase> Capture,
    Func<XElement, SnapshotBase> Read,
    Action<SnapshotBase> Restore)
{
    public static SnapshotSection Of<T>(string name, Func<bool> managerExists, Func<T> capture, Func<XElement, T> read, Action<T> restore)
        where T : SnapshotBase =>
        new(name, managerExists, capture, root => read(root), record => restore((T)record));
}
