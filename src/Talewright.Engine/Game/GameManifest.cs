namespace Talewright.Engine.Game;

/// <summary>The contents of a game's "game.json".</summary>
public sealed record GameManifest(
    string Id,
    string Title,
    string StartingScript,
    IReadOnlyList<ScriptEntry> Scripts,
    string FirstScene,
    Preload? Preload = null,
    IReadOnlyList<FontEntry>? Fonts = null);
