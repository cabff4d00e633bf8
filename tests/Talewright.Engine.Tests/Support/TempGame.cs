/*
 * Writes game.json and any further files into a new temporary folder, and deletes the folder with
 * all its contents on disposal.
 */
namespace Talewright.Engine.Tests.Support;

/// <summary>A game folder written to a temporary directory for one test.</summary>
public sealed class TempGame : IDisposable
{
    public TempGame(string manifest, params (string File, string Text)[] files)
    {
        Root = Directory.CreateTempSubdirectory("talewright-").FullName;
        // System.IO.Path is written in full because Path alone means this class's own method.
        File.WriteAllText(System.IO.Path.Combine(Root, "game.json"), manifest);
        foreach (var (file, text) in files)
        {
            var path = System.IO.Path.Combine(Root, file);
            // A file may lie in a subfolder, which WriteAllText would not create.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
    }

    public string Root { get; }

    public string Path(string relative) => System.IO.Path.Combine(Root, relative);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
