namespace Talewright.Engine.Persistence;

/// <summary>One sound effect: the repeat text as written and the playback position in seconds.</summary>
public sealed record SnapshotSFX(string Name, string Filename, string NumLoops, float PlayTime);
