namespace Talewright.Engine.Platform.Storage;

/// <summary>The per-user persistent data directory of the game being played.</summary>
public static class DataDirectory
{
    private static string? path;

    /// <summary>The directory; created on first use.</summary>
    public static string Path
    {
        get
        {
            path ??= DefaultFor("talewright");
            Directory.CreateDirectory(path);
            return path;
        }
    }

    public static void Use(string directory) => path = System.IO.Path.GetFullPath(directory);

    /// <summary>$XDG_DATA_HOME (or ~/.local/share) + "/talewright/" + the game's id.</summary>
    public static string DefaultFor(string gameId)
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
        {
            dataHome = System.IO.Path.Combine(
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return System.IO.Path.Combine(dataHome, "talewright", gameId);
    }

    /// <summary>A file of the data directory; names as the game writes them ("/Config.xml").</summary>
    public static string FilePath(string name) => System.IO.Path.Combine(Path, name.TrimStart('/'));
}
