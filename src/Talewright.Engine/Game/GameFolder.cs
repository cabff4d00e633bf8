using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Game;

/// <summary>A game on disk: its folder, its checked manifest and the texts of its scripts.</summary>
public sealed class GameFolder
{
    private GameFolder(string root, GameManifest manifest)
    {
        Root = root;
        Manifest = manifest;
    }

    public string Root { get; }

    public GameManifest Manifest { get; }

    public static GameFolder Load(string path)
    {
        var root = Path.GetFullPath(path);
        if (!Directory.Exists(root))
        {
            throw new GameFolderException($"{path}: no such game folder");
        }

        return new GameFolder(root, ManifestReader.Read(root));
    }

    public string ReadScript(string file) => RegularFile.ReadAllText(Path.Combine(Root, file));
}
