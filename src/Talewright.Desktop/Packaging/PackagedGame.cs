namespace Talewright.Desktop.Packaging;

/// <summary>
/// A packaged program carries its game in the folder "game" beside it; finding one there
/// makes the program that game's player.
/// </summary>
public static class PackagedGame
{
    public const string FolderName = "game";

    /// <summary>The game folder beside the program, or null for the plain "talewright".</summary>
    public static string? Beside(string programDirectory)
    {
        var game = Path.Combine(programDirectory, FolderName);
        return File.Exists(Path.Combine(game, "game.json")) ? game : null;
    }
}
