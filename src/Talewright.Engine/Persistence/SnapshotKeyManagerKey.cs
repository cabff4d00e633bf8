namespace Talewright.Engine.Persistence;

/// <summary>A key binding: the key number and the script location it leads to.</summary>
public sealed record SnapshotKeyManagerKey(int Key, string ScriptName, string BookmarkName);
