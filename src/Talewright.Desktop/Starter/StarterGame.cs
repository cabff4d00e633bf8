using System.Globalization;
using System.Text;
using System.Text.Json;
using Talewright.Desktop.Packaging;

namespace Talewright.Desktop.Starter;

/// <summary>
/// "talewright new": writes a small game that plays at once, for an author to change: the
/// manifest and scripts of Template/ with the game's title filled in, and pictures painted here.
/// </summary>
public static class StarterGame
{
    private const string ResourcePrefix = "Starter/";
    private const string TitleMarker = "@TITLE@";
    private const string IdMarker = "@ID@";

    /// <summary>Writes the game into <paramref name="directory"/>, which must be empty or new; answers its title.</summary>
    public static string Create(string directory, string? title)
    {
        var root = Path.GetFullPath(directory);
        if (Directory.Exists(root) && Directory.EnumerateFileSystemEntries(root).Any())
        {
            throw new StarterGameException($"{directory}: the folder is not empty");
        }

        var gameTitle = OneLine(title ?? TitleFromFolder(root));
        foreach (var (file, text) in TemplateFiles())
        {
            var filled = text
                .Replace(TitleMarker, file.EndsWith(".json", StringComparison.Ordinal) ? JsonText(gameTitle) : gameTitle, StringComparison.Ordinal)
                .Replace(IdMarker, ExecutableName.FromTitle(gameTitle), StringComparison.Ordinal);
            Write(Path.Combine(root, file), filled);
        }

        var images = Path.Combine(root, "assets", "images");
        Directory.CreateDirectory(images);
        foreach (var (file, paint) in StarterArtwork.Pictures)
        {
            paint().SavePng(Path.Combine(images, file));
        }

        return gameTitle;
    }

    private static IEnumerable<(string File, string Text)> TemplateFiles()
    {
        var assembly = typeof(StarterGame).Assembly;
        foreach (var resource in assembly.GetManifestResourceNames().Where(name => name.StartsWith(ResourcePrefix, StringComparison.Ordinal)))
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!, Encoding.UTF8);
            yield return (resource[ResourcePrefix.Length..], reader.ReadToEnd());
        }
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    /// <summary>"my-first_game" becomes "My First Game".</summary>
    private static string TitleFromFolder(string root)
    {
        var words = Path.GetFileName(root).Split(['-', '_', ' ', '.'], StringSplitOptions.RemoveEmptyEntries);
        var title = string.Join(' ', words.Select(word => char.ToUpper(word[0], CultureInfo.InvariantCulture) + word[1..]));
        return title.Length > 0 ? title : "My Story";
    }

    /// <summary>A title stands on one script line: breaks and other control characters become spaces.</summary>
    private static string OneLine(string title) =>
        new string(title.Select(character => char.IsControl(character) ? ' ' : character).ToArray()).Trim() is { Length: > 0 } line ? line : "My Story";

    private static string JsonText(string text) => JsonSerializer.Serialize(text)[1..^1];
}
