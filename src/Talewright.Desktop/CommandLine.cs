/*
 * Holds the help texts and turns the arguments after a sub-command's name into typed values. Each
 * Parse method walks the list once by index, lets an option that needs a value take the next
 * argument, and throws CommandLineException at the first mistake; Cli catches it and prints the
 * message. Rules that involve several arguments are checked after the loop, so the order in which
 * options are typed does not matter to them. The parsers do not handle --help, which Cli answers
 * before calling them.
 */
using System.Globalization;
using Talewright.Desktop.Packaging;
using Talewright.Desktop.Window;

namespace Talewright.Desktop;

/// <summary>Parses the arguments of the "talewright" program.</summary>
public static class CommandLine
{
    /// <summary>
    /// The blank line before the closing quotes gives the text its final line break, so Cli prints
    /// it with Write and not WriteLine. The other help texts are built the same way.
    /// </summary>
    public const string Usage = """
        Talewright plays visual novels.

        Usage:
          talewright run GAME [options]   play the game in the folder GAME
          talewright check GAME           check every script of GAME; exit 1 on errors
          talewright new DIR [--title TITLE]
                                          a starter game to change, in the new folder DIR
          talewright package GAME --runtime RID --out DIR
                                          a folder that players start without .NET:
                                          RID is linux-x64, linux-arm64, win-x64,
                                          osx-x64 or osx-arm64
          talewright --version            show the version
          talewright --help               show this text
          talewright COMMAND --help       show the options of a command

        """;

    /// <summary>
    /// No parser belongs to this command: Cli only checks that exactly one argument follows it. The
    /// exit code described here is whatever ScriptChecker.Check returns, so the two must change
    /// together.
    /// </summary>
    public const string CheckUsage = """
        Usage: talewright check GAME

        Reads game.json and every script of the game in the folder GAME as the player
        does and prints each problem as "file:line: error|warning: message", then a
        summary. Errors: unknown commands (with the keyword meant), pictures and sounds
        missing from assets/, places (jumps, calls, branches, buttons, keys, events,
        triggers) that do not exist, unknown if comparators, thread groups never closed.
        Warnings: indented lines, an if that names its own script, duplicate or unreached
        bookmarks, numbers that do not parse, lines short of parameters, unknown fonts.
        Exits 1 when there are errors, else 0.

        """;

    /// <summary>
    /// Keep the options here in step with ParseNew, which reads them; nothing ties the text to the
    /// code.
    /// </summary>
    public const string NewUsage = """
        Usage: talewright new DIR [--title TITLE]

        Writes a starter game into the new (or empty) folder DIR, to change rather than
        write from nothing: a title screen, a prologue with a choice, a menu with save,
        load and options, and the backlog. Play it with "talewright run DIR".

        Options:
          --title TITLE       the game's title (default: from the folder's name)
          --help              show this text

        """;

    /// <summary>
    /// The runtimes are written out by hand here and in Usage, while ParsePackage checks against
    /// GamePackager.Runtimes. A runtime added there is accepted at once but stays out of the help
    /// until both texts are changed.
    /// </summary>
    public const string PackageUsage = """
        Usage: talewright package GAME --runtime RID --out DIR

        Makes a folder that players start without .NET: the player built self-contained
        for RID, with the game beside it. Needs the .NET SDK and this repository.

        Options:
          --runtime RID       linux-x64, linux-arm64, win-x64, osx-x64 or osx-arm64
          --out DIR           the folder to make; it must be empty or new
          --help              show this text

        """;

    /// <summary>The help of each sub-command, by name.</summary>
    public static IReadOnlyDictionary<string, string> CommandUsages { get; } = new Dictionary<string, string>
    {
        ["run"] = RunUsage,
        ["check"] = CheckUsage,
        ["new"] = NewUsage,
        ["package"] = PackageUsage,
    };

    /// <summary>
    /// PlayerUsage replaces the first line by an exact match. If that line is reworded here and not
    /// there, the replacement finds nothing and a packaged game shows the talewright usage line
    /// without any error.
    /// </summary>
    public const string RunUsage = """
        Usage: talewright run GAME [options]

        Options:
          --headless          run without a window, on a fixed clock, silently
          --frames N          stop after N frames (required with --headless)
          --dt SECONDS        the clock's step per frame (default 0.016667): headless
                              runs and window runs with --dt, --input or --screenshot
                              advance by it each frame, other window runs follow the
                              real clock
          --input FILE        events to play, one per line ("FRAME EVENT ..."), in the
                              window on top of the real keyboard and mouse:
                                30 click X Y           pointer down at 30, up at 31
                                45 drag X1 Y1 X2 Y2    touch moved over 6 frames (swipes)
                                50 press X Y FRAMES    touch held (a hold)
                                60 key F5              key pressed at 60, released at 61
                                70 wheel -1            scroll-wheel amount
                                80 type hello          text typed into the focused field
                                81 submit              end of edit
                              coordinates are canvas units, origin top left, y downward
          --scene NAME        start in scene NAME: Startup, Title or Game
          --data-dir DIR      keep saves, configuration and log in DIR
          --log FILE          write every log entry as a line of tab-separated columns:
                              frame, level, message, script:line (empty where none
                              applies), and "trace" for a trace
          --verbose           show information and traces on the console too, not
                              only the warnings and errors an author should act on
          --fullscreen        start in full screen
          --screenshot FRAME:FILE
                              window: write the picture of frame FRAME to FILE (.png);
                              may be given several times
          --help              show this text

        """;

    /// <summary>The help of a packaged game's program: the options of run, without the game folder.</summary>
    public static string PlayerUsage(string program) =>
        RunUsage.Replace("Usage: talewright run GAME [options]", $"Usage: {program} [options]", StringComparison.Ordinal);

    /// <summary>"new DIR [--title TITLE]": the folder and the title, if one is given.</summary>
    public static (string Directory, string? Title) ParseNew(IReadOnlyList<string> arguments)
    {
        // Both start as null, which means "not given": a null directory is an error at the end,
        // while a null title is passed on to the caller.
        string? directory = null, title = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            if (argument == "--title")
            {
                // The increment inside the index also moves the loop past the value: for "--title
                // Mist tale", i goes from 0 to 1 here and the loop goes on with "tale" at 2. The
                // value is taken as it is, even if it starts with "--", and a second --title
                // replaces the first.
                title = i + 1 < arguments.Count ? arguments[++i] : throw new CommandLineException("--title needs a value");
            }
            else if (argument.StartsWith("--", StringComparison.Ordinal))
            {
                // Only a double dash marks an option, so "-x" would be taken as the folder's name.
                throw new CommandLineException($"unknown option {argument}");
            }
            else
            {
                // The first plain argument is the folder and a second one is refused. A title of
                // two words typed without quotes usually ends here.
                directory = directory is null ? argument : throw new CommandLineException($"unexpected argument {argument}");
            }
        }

        return (directory ?? throw new CommandLineException("new needs the folder to make the game in"), title);
    }

    /// <summary>
    /// Reads "GAME --runtime RID --out DIR" in any order. All three are required, and the runtime
    /// must be one that GamePackager knows.
    /// </summary>
    public static PackageOptions ParsePackage(IReadOnlyList<string> arguments)
    {
        string? game = null, runtime = null, output = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            // The local function shares the loop's i, so calling it consumes the next argument. It
            // must be called once per option: a second call would swallow the argument after the
            // value.
            string Value() => i + 1 < arguments.Count ? arguments[++i] : throw new CommandLineException($"{argument} needs a value");
            switch (argument)
            {
                case "--runtime":
                    runtime = Value();
                    break;
                case "--out":
                    output = Value();
                    break;
                // The cases are tried from the top: known options, then any other "--" argument,
                // then the first plain argument as the game. Placed after the game case, a
                // mistyped option such as "--runtme" would become the game folder.
                case not null when argument.StartsWith("--", StringComparison.Ordinal):
                    throw new CommandLineException($"unknown option {argument}");
                case not null when game is null:
                    game = argument;
                    break;
                default:
                    throw new CommandLineException($"unexpected argument {argument}");
            }
        }

        // One message covers all three, since any of them may be missing.
        if (game is null || runtime is null || output is null)
        {
            throw new CommandLineException("package needs GAME --runtime RID --out DIR");
        }

        // Tested only once everything is present, so a missing argument is reported before an
        // unknown runtime. The message lists the accepted names from the same collection the test
        // uses.
        return GamePackager.Runtimes.Contains(runtime)
            ? new PackageOptions(game, runtime, output)
            : throw new CommandLineException($"--runtime must be one of {string.Join(", ", GamePackager.Runtimes)}");
    }

    /// <summary>
    /// Builds the options of run by replacing an immutable value step by step. Range checks on a
    /// single value happen as it is read, and the rules between options follow the loop.
    /// </summary>
    public static RunOptions ParseRun(IReadOnlyList<string> arguments)
    {
        // Remembers whether the folder was given, which decides between the two plain-argument
        // arms below and is checked after the loop.
        string? game = null;
        var options = new RunOptions { GamePath = "" };
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            // Advances the loop's i as in ParsePackage, so each arm below that takes a value calls
            // it exactly once.
            string Value() => i + 1 < arguments.Count ? arguments[++i] : throw new CommandLineException($"{argument} needs a value");
            // Each arm yields a copy with one property changed. A repeated option keeps its last
            // value, except --screenshot, which appends to the list. The "--" arm comes before the
            // plain ones so that a mistyped option is not taken for the game folder, and the arm
            // for the folder sets game as well, so a second folder reaches the last arm.
            options = argument switch
            {
                "--headless" => options with { Headless = true },
                "--fullscreen" => options with { FullScreen = true },
                "--verbose" => options with { Verbose = true },
                "--frames" => options with { Frames = PositiveInt(argument, Value()) },
                "--dt" => options with { TimeStep = PositiveFloat(argument, Value()) },
                "--input" => options with { InputFile = Value() },
                "--scene" => options with { SceneName = Value() },
                "--data-dir" => options with { DataDirectory = Value() },
                "--log" => options with { LogFile = Value() },
                "--screenshot" => options with { Screenshots = [.. options.Screenshots, Screenshot(argument, Value())] },
                _ when argument.StartsWith("--", StringComparison.Ordinal) => throw new CommandLineException($"unknown option {argument}"),
                _ when game is null => options with { GamePath = game = argument },
                _ => throw new CommandLineException($"unexpected argument {argument}"),
            };
        }

        if (game is null)
        {
            throw new CommandLineException("run needs the game folder");
        }

        // A headless run has no window to close, so it needs a frame count. Cli.Play reads Frames
        // without a null check and depends on this rule.
        if (options.Headless && options.Frames is null)
        {
            throw new CommandLineException("--headless needs --frames N");
        }

        // Checked after the loop, so the pair is refused whichever of the two is typed first.
        if (options.Headless && options.Screenshots.Count > 0)
        {
            throw new CommandLineException("--screenshot needs the window, not --headless");
        }

        return options;
    }

    /// <summary>
    /// NumberStyles.None allows digits only: "+5", " 5" and "1,000" fail. Zero fails the
    /// comparison, and a number too large for an int, such as 3000000000, fails to parse; all of
    /// them give the same message.
    /// </summary>
    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new CommandLineException($"{option} needs a positive whole number, not \"{text}\"");

    private static ScreenshotRequest Screenshot(string option, string text)
    {
        // Splits at the first colon only, so the file name may contain more: "120:C:\a.png" gives
        // frame 120 and "C:\a.png".
        var colon = text.IndexOf(':');
        // The bounds demand text on both sides: ":a.png" has its colon at 0, and "120:" has it at
        // the last index, 3. The frame follows the same digits-only rule as PositiveInt. The
        // file's extension is not looked at here.
        if (colon > 0 && colon < text.Length - 1
            && int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) && frame > 0)
        {
            return new ScreenshotRequest(frame, text[(colon + 1)..]);
        }

        throw new CommandLineException($"{option} needs FRAME:FILE with a positive frame number, not \"{text}\"");
    }

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine, so "0.02" is
    /// accepted and "0,02" is not. Exponents work: "1e-3" is a millisecond. NaN fails the
    /// comparison with 0, while infinity passes it and needs the IsFinite test.
    /// </summary>
    private static float PositiveFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && float.IsFinite(value)
            ? value
            : throw new CommandLineException($"{option} needs a positive number of seconds, not \"{text}\"");
}
