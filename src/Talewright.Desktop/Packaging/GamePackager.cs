/*
 * Turns a game folder into a folder a player can start, by running "dotnet publish" in a child
 * process and then copying the game's files. Package loads the game, derives the program's name
 * from its title, lets MacAppBundle lay out the bundle for macOS, publishes into the program
 * folder and last copies the game into "game" beside the program, where PackagedGame.Beside looks
 * for it at start. The program folder must be settled before Publish and CopyGame, since both
 * write under it. A refused output folder, a failed publish or missing player sources end in a
 * PackageException.
 */
using System.Diagnostics;
using System.Reflection;
using Talewright.Engine.Game;

namespace Talewright.Desktop.Packaging;

/// <summary>
/// "talewright package": publishes the player self-contained for one runtime and puts the
/// game beside it, so that a player needs nothing but the folder.
/// </summary>
public static class GamePackager
{
    /// <summary>
    /// The prefixes matter as well as the names: "osx-" chooses the app bundle and "win-" the
    /// ".exe" ending and the windowed player.
    /// </summary>
    public static readonly IReadOnlyList<string> Runtimes = ["linux-x64", "linux-arm64", "win-x64", "osx-x64", "osx-arm64"];

    private const string PlayerProjectKey = "PlayerProject";

    /// <summary>Builds the package and answers the path of the program a player starts.</summary>
    public static string Package(PackageOptions options, TextWriter output)
    {
        var game = GameFolder.Load(options.GamePath);
        var name = ExecutableName.FromTitle(game.Manifest.Title);
        var root = Path.GetFullPath(options.OutputPath);
        // A missing or empty folder is accepted. Older files would mix with the new package, and
        // CopyGame does not overwrite, so a leftover file could stop it halfway.
        if (Directory.Exists(root) && Directory.EnumerateFileSystemEntries(root).Any())
        {
            throw new PackageException($"{options.OutputPath}: the output folder is not empty");
        }

        output.WriteLine($"Packaging \"{game.Manifest.Title}\" for {options.Runtime}...");
        // For the name "my-game" and "osx-arm64" this is root/my-game.app/Contents/MacOS; for the
        // other systems it is the root itself.
        var programDirectory = options.Runtime.StartsWith("osx-", StringComparison.Ordinal)
            ? MacAppBundle.Create(root, name, game.Manifest)
            : root;
        Publish(options.Runtime, name, programDirectory);
        CopyGame(game, Path.Combine(programDirectory, PackagedGame.FolderName));
        var program = Path.Combine(programDirectory, options.Runtime.StartsWith("win-", StringComparison.Ordinal) ? name + ".exe" : name);
        output.WriteLine($"Packaged: {program}");
        return program;
    }

    private static void Publish(string runtime, string name, string directory)
    {
        // Intermediate build output goes to a fresh temporary folder, which the finally block
        // removes whether or not the publish succeeds.
        var artifacts = Directory.CreateTempSubdirectory("talewright-package-").FullName;
        try
        {
            // ArgumentList passes each item as one argument, so paths with spaces need no quoting.
            // Node reuse and the shared compiler are off because such processes outlive the build
            // and could keep the redirected pipes open.
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                ArgumentList =
                {
                    "publish", PlayerProject(), "-c", "Release", "-r", runtime, "--self-contained", "-o", directory,
                    "--artifacts-path", artifacts, "-nodeReuse:false", "-p:UseSharedCompilation=false",
                    "-p:PlayerName=" + name, "-p:PublishSingleFile=true", "-p:DebugType=none", "-p:PublishReadyToRun=false",
                    "-p:WindowedPlayer=" + (runtime.StartsWith("win-", StringComparison.Ordinal) ? "true" : "false"),
                },
            };
            using var process = Process.Start(start) ?? throw new PackageException("dotnet could not be started");
            // Both streams are drained while the child runs: waiting for its exit first could
            // hang, as a child blocks once a pipe's buffer is full.
            var log = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new PackageException($"the player could not be published for {runtime}:\n{log.Result}{errors.Result}");
            }
        }
        finally
        {
            Directory.Delete(artifacts, recursive: true);
        }
    }

    /// <summary>The game's manifest, scripts, assets and font files: what playing it reads.</summary>
    private static void CopyGame(GameFolder game, string target)
    {
        var files = new List<string> { "game.json" };
        foreach (var script in game.Manifest.Scripts)
        {
            files.Add(script.File);
            if (script.MobileFile is not null)
            {
                files.Add(script.MobileFile);
            }
        }

        // A font outside the game folder gets a relative path that starts with "..", which would
        // land outside the target, so it is left out. A missing font is skipped too, whereas a
        // missing script makes the copy below fail.
        files.AddRange((game.Manifest.Fonts ?? [])
            .Select(font => Path.GetRelativePath(game.Root, font.Source))
            .Where(relative => File.Exists(Path.Combine(game.Root, relative)) && !relative.StartsWith("..", StringComparison.Ordinal)));
        var assets = Path.Combine(game.Root, "assets");
        if (Directory.Exists(assets))
        {
            files.AddRange(Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(game.Root, file)));
        }

        // A file can be listed twice, such as a font that also lies under assets, and File.Copy
        // throws when the destination exists.
        foreach (var relative in files.Distinct())
        {
            var destination = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(Path.Combine(game.Root, relative), destination);
        }
    }

    /// <summary>The dotnet that runs this program when it has one, else the one on the path.</summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string PlayerProject()
    {
        // The project's path is stored in the assembly as metadata, so it serves only on a machine
        // where that path still exists.
        var project = typeof(GamePackager).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(attribute => attribute.Key == PlayerProjectKey)?.Value;
        return project is not null && File.Exists(project)
            ? project
            : throw new PackageException("packaging needs the player's sources and the .NET SDK; run it from the Talewright repository");
    }
}
