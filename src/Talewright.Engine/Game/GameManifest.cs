using Talewright.Engine.Menus;

namespace Talewright.Engine.Game;

/// <summary>The contents of a game's "game.json".</summary>
public sealed record GameManifest(
    string Id,
    string Title,
    string StartingScript,
    IReadOnlyList<ScriptEntry> Scripts,
    string FirstScene,
    Preload? Preload = null,
    IReadOnlyList<FontEntry>? Fonts = null)
{
    /// <summary>The language of the confirmations and of the version check.</summary>
    public LanguageManager.Language Language { get; init; } = LanguageManager.DefaultLanguage;

    /// <summary>The scene the splash hands over to.</summary>
    public string AfterSplash { get; init; } = "Title";

    public VersionCheckSettings? VersionCheck { get; init; }

    public TitleScreenArtwork TitleScreen { get; init; } = TitleScreenArtwork.None;
}
