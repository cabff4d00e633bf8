namespace Talewright.Engine.Persistence;

/// <summary>
/// What is wrong with a save or configuration file. Thrown only while a file is read and
/// caught by the manager reading it, which reports it once; it never reaches the story.
/// </summary>
public sealed class SnapshotFormatException(string message) : Exception(message);
