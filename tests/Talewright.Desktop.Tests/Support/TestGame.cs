/*
 * Writes a minimal playable game to disk for a test. The constructor makes a fresh temporary root
 * and puts the manifest and the one script it names under Folder; Dispose removes the whole tree,
 * so hold the object in a using declaration.
 */
namespace Talewright.Desktop.Tests.Support;

/// <summary>A one-script game in a temporary folder, with a data directory beside it; deleted on dispose.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(string script = "hold")
    {
        Root = Directory.CreateTempSubdirectory("talewright-desktop-").FullName;
        Directory.CreateDirectory(Path.Combine(Folder, "scripts"));
        File.WriteAllText(
            Path.Combine(Folder, "game.json"),
            """{"id":"t","title":"T","startingScript":"main","scripts":[{"name":"main","file":"scripts/main.txt"}]}""");
        File.WriteAllText(Path.Combine(Folder, "scripts", "main.txt"), script);
    }

    public string Root { get; }

    public string Folder => Path.Combine(Root, "game");

    /// <summary>
    /// Only a path: the constructor does not create this folder.
    /// </summary>
    public string DataDirectory => Path.Combine(Root, "data");

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
