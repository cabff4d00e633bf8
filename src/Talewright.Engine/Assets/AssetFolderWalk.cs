using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Assets;

/// <summary>
/// The regular files below a game's assets folder. Links are followed only while they stay
/// inside the game folder and lead to a folder not walked yet, so no link reaches the
/// player's other files and no cycle walks for ever; a FIFO or device is never an asset.
/// Each thing left out is one warning.
/// </summary>
internal sealed class AssetFolderWalk
{
    // Hidden files (.gitkeep and the like) are not assets.
    private static readonly EnumerationOptions Entries = new() { AttributesToSkip = FileAttributes.Hidden | FileAttributes.System };

    private readonly string gameRoot;
    private readonly string realGameRoot;
    private readonly HashSet<string> walkedFolders = new(StringComparer.Ordinal);
    private readonly List<string> files = new();

    private AssetFolderWalk(string gameRoot)
    {
        this.gameRoot = gameRoot;
        realGameRoot = NativeFileSystem.RealPath(gameRoot) ?? Path.GetFullPath(gameRoot);
    }

    /// <summary>Full paths as seen from <paramref name="gameRoot"/>, links not resolved.</summary>
    public static List<string> RegularFiles(string gameRoot, string folder)
    {
        var walk = new AssetFolderWalk(gameRoot);
        walk.Walk(folder);
        return walk.files;
    }

    private void Walk(string folder)
    {
        walkedFolders.Add(NativeFileSystem.RealPath(folder) ?? folder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", Entries))
        {
            var real = NativeFileSystem.RealPath(entry);
            if (new FileInfo(entry).LinkTarget is not null && !IsFollowable(entry, real))
            {
                continue;
            }

            switch (NativeFileSystem.KindOf(entry))
            {
                case FileKind.Directory when walkedFolders.Contains(real ?? entry):
                    Warn(entry, "leads to a folder already walked (a cycle); it is not followed.");
                    break;
                case FileKind.Directory:
                    Walk(entry);
                    break;
                case FileKind.Regular:
                    files.Add(entry);
                    break;
                case FileKind.Other:
                    Warn(entry, "is not a regular file; it is not read.");
                    break;
            }
        }
    }

    private bool IsFollowable(string link, string? target)
    {
        if (target is null)
        {
            Warn(link, "leads nowhere (a broken link or a cycle); it is not followed.");
            return false;
        }

        if (target != realGameRoot && !target.StartsWith(realGameRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Warn(link, "leads outside the game folder; it is not followed.");
            return false;
        }

        return true;
    }

    private void Warn(string path, string problem) =>
        Log.Warning("Asset " + Path.GetRelativePath(gameRoot, path).Replace('\\', '/') + " " + problem);
}
