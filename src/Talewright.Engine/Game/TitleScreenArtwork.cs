namespace Talewright.Engine.Game;

/// <summary>
/// The pictures of the start-up and title scenes named in "game.json", by asset name; a
/// picture left out is drawn by the default look. <see cref="ExtrasScript"/> names the script
/// the title's extras button starts; without it the button is hidden.
/// </summary>
public sealed record TitleScreenArtwork
{
    public static TitleScreenArtwork None { get; } = new();

    public string? Background { get; init; }

    public string? TitleImage { get; init; }

    public string? SubtitleImage { get; init; }

    public string? Button { get; init; }

    public string? ButtonRollover { get; init; }

    public string? OptionsBackground { get; init; }

    public string? HelpBackground { get; init; }

    public string? LoadBackground { get; init; }

    public IReadOnlyList<string> HelpPages { get; init; } = [];

    public string? Splash { get; init; }

    public string? Checking { get; init; }

    public string? NoNetwork { get; init; }

    public string? UpdateRequired { get; init; }

    public string? ExtrasScript { get; init; }
}
