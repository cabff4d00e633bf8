namespace Talewright.Engine.Persistence;

/// <summary>The current voice line and its playback position in seconds.</summary>
public sealed record SnapshotVoice(string Name, string Filename, float PlayTime);
