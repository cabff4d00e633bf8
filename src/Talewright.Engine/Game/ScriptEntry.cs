namespace Talewright.Engine.Game;

/// <summary>One script of the manifest.</summary>
public sealed record ScriptEntry(string Name, string File, string? MobileFile, string? Next, bool UseInSaveGames);
