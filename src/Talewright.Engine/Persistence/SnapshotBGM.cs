namespace Talewright.Engine.Persistence;

/// <summary>One music item: the repeat text as written and the playback position in seconds.</summary>
public sealed record SnapshotBGM(string Name, string Filename, string NumLoops, float PlayTime);
