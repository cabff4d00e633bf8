namespace Talewright.Engine.Persistence;

/// <summary>A trigger declared for a name that had no variable yet.</summary>
public sealed record SnapshotVariableTrigger(string VariableName, string ScriptName, string BookmarkName);
