/*
 * Turns a command line into an exit code. Both public entry points end in the private Execute,
 * which answers help and version requests, hands the remaining arguments to the parsers of
 * CommandLine and turns the expected exceptions into one line on the error writer. For run, Run
 * loads the game, then sets the data directory and the log sinks, which are static state shared by
 * the process, before Play starts a headless or a window host. That order matters, because the
 * default data directory comes from the loaded manifest.
 */
using System.Reflection;
using Talewright.Desktop.Files;
using Talewright.Desktop.Packaging;
using Talewright.Desktop.Starter;
using Talewright.Desktop.Window;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Desktop;

/// <summary>The "talewright" program: dispatches the sub-commands and reports start-up failures.</summary>
public static class Cli
{
    /// <summary>
    /// The arguments were understood but the work failed, as when a game folder does not load or a
    /// requested screenshot is missing at the end.
    /// </summary>
    public const int Failure = 1;
    /// <summary>
    /// The arguments themselves are wrong, or there are none.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>The version the build was given, without the source revision the build appends.</summary>
    public static string Version { get; } =
        (typeof(Cli).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0").Split('+')[0];

    public static int Execute(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        Execute(args, output, error, "talewright --help");

    /// <summary>A packaged game's program: the options of run, the game beside it.</summary>
    public static int ExecutePlayer(string program, string gamePath, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // A help flag wins at any position, even where it would be the value of another option.
        if (args.Any(argument => argument is "--help" or "-h"))
        {
            output.Write(CommandLine.PlayerUsage(program));
            return 0;
        }

        // Matches only when --version is the sole argument. Next to others it reaches ParseRun,
        // which rejects it as an unknown option.
        if (args is ["--version"])
        {
            output.WriteLine($"{program} (talewright {Version})");
            return 0;
        }

        // The game path fills the one positional place of run, so a folder typed by the player
        // ends as an unexpected argument.
        return Execute(["run", gamePath, .. args], output, error, program + " --help");
    }

    /// <summary>
    /// helpCommand is the command named in the hint after a usage error, so a packaged game points
    /// to its own --help and not to that of talewright.
    /// </summary>
    private static int Execute(IReadOnlyList<string> args, TextWriter output, TextWriter error, string helpCommand)
    {
        if (args.Count == 0 || args[0] is "--help" or "-h" or "help")
        {
            output.Write(CommandLine.Usage);
            // The same text serves both cases, but a bare call counts as a usage error (2) while a
            // request for help succeeds (0).
            return args.Count == 0 ? UsageError : 0;
        }

        if (args[0] is "--version")
        {
            output.WriteLine("talewright " + Version);
            return 0;
        }

        var rest = args.Skip(1).ToList();
        // Checked before any parsing, since the parsers know no --help and would reject it. An
        // unknown command has no entry here and goes on to the error below, with or without
        // --help.
        if (CommandLine.CommandUsages.TryGetValue(args[0], out var usage) && rest.Any(argument => argument is "--help" or "-h"))
        {
            output.Write(usage);
            return 0;
        }

        try
        {
            // The guarded "check" arm must stand before the plain one, which catches every other
            // number of arguments. Both throwing arms lie inside the try, so they too end as exit
            // code 2.
            return args[0] switch
            {
                "run" => Run(CommandLine.ParseRun(rest), error),
                "check" when rest.Count == 1 => ScriptChecker.Check(rest[0], output),
                "check" => throw new CommandLineException("check needs exactly one game folder"),
                "new" => New(CommandLine.ParseNew(rest), output),
                "package" => Package(CommandLine.ParsePackage(rest), output),
                _ => throw new CommandLineException($"unknown command {args[0]}"),
            };
        }
        catch (CommandLineException e)
        {
            error.WriteLine("talewright: " + e.Message);
            if (e.SuggestHelp)
            {
                error.WriteLine($"Try \"{helpCommand}\".");
            }

            return UsageError;
        }
        catch (Exception e) when (e is GameFolderException or InputScriptException or WindowUnavailableException or PackageException or StarterGameException)
        {
            // Only these types are reported as a plain message; any other exception leaves Execute
            // with its stack trace intact.
            error.WriteLine("talewright: " + e.Message);
            return Failure;
        }
    }

    private static int New((string Directory, string? Title) arguments, TextWriter output)
    {
        var title = StarterGame.Create(arguments.Directory, arguments.Title);
        output.WriteLine($"Made \"{title}\" in {arguments.Directory}. Play it with: talewright run {arguments.Directory}");
        return 0;
    }

    private static int Package(PackageOptions options, TextWriter output)
    {
        GamePackager.Package(options, output);
        return 0;
    }

    private static int Run(RunOptions options, TextWriter error)
    {
        // Game, input file and scene name are checked before the data directory is prepared or the
        // log opened, so a mistake in them leaves neither behind.
        var game = GameFolder.Load(options.GamePath);
        var events = options.InputFile is null ? null : InputScript.Parse(RunFiles.ReadInput(options.InputFile), options.InputFile);
        if (options.SceneName is not null && !ManifestReader.SceneNames.Contains(options.SceneName))
        {
            throw new CommandLineException($"--scene must be one of {string.Join(", ", ManifestReader.SceneNames)}");
        }

        var dataDirectory = options.DataDirectory ?? DataDirectory.DefaultFor(game.Manifest.Id);
        // named is true only for a folder given with --data-dir, and false for the default derived
        // from the manifest's Id.
        RunFiles.PrepareDataDirectory(dataDirectory, named: options.DataDirectory is not null);
        DataDirectory.Use(dataDirectory);
        using var fileSink = options.LogFile is null ? null : RunFiles.OpenLog(options.LogFile);
        // Sinks are static, so those set earlier in the process are dropped first; otherwise
        // entries would also go to them.
        Log.ClearSinks();
        Log.AddSink(new ConsoleLogSink(options.Verbose));
        if (fileSink is not null)
        {
            Log.AddSink(fileSink);
        }

        try
        {
            return Play(options, game, events, error);
        }
        finally
        {
            // The log file closes with the run: nothing may write into it afterwards.
            if (fileSink is not null)
            {
                // The finally block runs before the using above disposes the sink, so the log lets
                // go of it while it is still open, also when Play throws.
                Log.RemoveSink(fileSink);
            }
        }
    }

    private static int Play(RunOptions options, GameFolder game, IReadOnlyList<InputEvent>? events, TextWriter error)
    {
        var scenes = new GameSceneBuilder(game);
        var sceneName = options.SceneName ?? game.Manifest.FirstScene;
        if (!options.Headless)
        {
            return RunWindow(options, game.Manifest.Title, scenes, sceneName, events, error);
        }

        var host = new HeadlessHost(scenes.Build, events, options.HeadlessTimeStep);
        host.Start(sceneName);
        // Frames cannot be null here: ParseRun refuses --headless without --frames.
        host.Run(options.Frames!.Value);
        host.Stop();
        return 0;
    }

    private static int RunWindow(
        RunOptions options, string title, GameSceneBuilder scenes, string sceneName, IReadOnlyList<InputEvent>? events, TextWriter error)
    {
        var host = new DesktopHost(scenes.Build, new DesktopHostOptions
        {
            Title = title,
            FullScreen = options.FullScreen,
            Frames = options.Frames,
            Events = events ?? [],
            Screenshots = options.Screenshots,
            FixedTimeStep = options.WindowTimeStep,
        });
        host.Run(sceneName);
        // The host lists what it wrote, and whatever was requested but is not in that list counts
        // as missing. One missing picture makes the whole run exit with 1, after each has been
        // named.
        var missing = options.Screenshots.Where(shot => !host.ScreenshotsWritten.Contains(shot)).ToList();
        foreach (var shot in missing)
        {
            error.WriteLine($"talewright: {shot.File}: the screenshot of frame {shot.Frame} could not be written");
        }

        return missing.Count == 0 ? 0 : Failure;
    }
}
