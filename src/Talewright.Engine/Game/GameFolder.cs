using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;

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

    public string ReadScript(string file) => RegularFile.ReadAllText(ScriptPath(file));

    /// <summary>The script file's text, decoded as it is read.</summary>
    public ScriptText OpenScript(string file) => ScriptText.FromFile(ScriptPath(file));

    private string ScriptPath(string file) => Path.Combine(Root, file);
}
