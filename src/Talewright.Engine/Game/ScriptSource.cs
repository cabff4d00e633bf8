using Talewright.Engine.Script;

namespace Talewright.Engine.Game;

/// <summary>A script's name and text as the story scene needs them, and the file the text came from.</summary>
public sealed record ScriptSource(string Name, ScriptText Text, string? Next = null, bool UseInSaveGames = true, ScriptText? MobileText = null, string? File = null);
