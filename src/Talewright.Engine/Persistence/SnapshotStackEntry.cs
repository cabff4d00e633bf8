namespace Talewright.Engine.Persistence;

/// <summary>A return point of the call stack: the command at which the runner resumes when it is popped.</summary>
public sealed record SnapshotStackEntry(string ScriptName, int CommandLineNumber, bool WasInterrupted);
