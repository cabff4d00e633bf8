namespace Talewright.Engine.Persistence;

/// <summary>An event binding: the event type and the script location it calls.</summary>
public sealed record SnapshotEventTrigger(string EventType, string ScriptName, string BookmarkName);
