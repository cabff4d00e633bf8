/*
 * Drives the program's commands through Cli.Execute and checks exit codes, printed text and the
 * files left behind. String writers stand in for the console where the output matters, and
 * TextWriter.Null where it does not. The runs that play a story are headless with a fixed number
 * of frames, so they end by themselves. Tests that need a particular script build a small game
 * with TestGame, and the time step is checked one level lower, on what CommandLine.ParseRun
 * returns.
 */
using Talewright.Desktop;
using Talewright.Desktop.Tests.Support;
using Talewright.Engine.Tests.Support;

namespace Talewright.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void The_demo_plays_headless_through_its_walkthrough_from_the_splash_saving_once_and_loading_from_the_title()
    {
        var folder = Directory.CreateTempSubdirectory("talewright-demo-").FullName;
        var log = Path.Combine(folder, "out.tsv");
        var input = Path.Combine(RepositoryPaths.Demo, "walkthrough.input");
        // One folder takes both the log and the data directory, so the saves, the screenshot and
        // the configuration are looked up there after the run.
        var exit = Cli.Execute(new[] { "run", RepositoryPaths.Demo, "--headless", "--frames", "5000", "--input", input, "--log", log, "--data-dir", folder }, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exit);
        var lines = File.ReadAllLines(log).Select(l => l.Split('\t')).ToList();
        // A log line has four fields split by tabs, or five when the last is "trace". Field 1 is
        // the level, field 2 the message and field 3 the place in the script, as in
        // "scripts/backlogview.txt:7".
        Assert.All(lines, fields => Assert.True(fields.Length == 4 || fields is [_, _, _, _, "trace"]));
        var messages = lines.Select(fields => fields[1] + "\t" + fields[2]).ToList();
        Assert.Contains(lines, fields => fields is [_, "error", "Backlog::1 sections.", "scripts/backlogview.txt:7", "trace"]);
        Assert.Contains("info\tSave Screenshot", messages);
        Assert.True(File.Exists(Path.Combine(folder, "Save1_1.xml")));
        Assert.True(File.Exists(Path.Combine(folder, "Screen1_1.jpg")));
        // Only the start of the number is compared, so 0.76 and 0.7600001 both pass.
        Assert.Contains("TextWindow=\"0.76", File.ReadAllText(Path.Combine(folder, "Config.xml")));
        // The only warning or error that is no trace: the story's end.
        Assert.Equal(
            ["error\tRun out of script! Script::epilogue has no next script!"],
            lines.Where(fields => fields[1] != "info" && fields is not [.., "trace"]).Select(fields => fields[1] + "\t" + fields[2]));
    }

    [Fact]
    public void The_log_file_of_a_run_takes_nothing_once_the_run_is_over()
    {
        using var game = new TestGame();
        var log = game.PathOf("out.tsv");
        Assert.Equal(0, Cli.Execute(["run", game.Folder, "--headless", "--frames", "2", "--log", log, "--data-dir", game.DataDirectory], TextWriter.Null, TextWriter.Null));

        // Log is static and outlives the run, so a run that left its file attached would still
        // write this message there.
        Engine.Platform.Log.Warning("after the run");
        Assert.DoesNotContain("after the run", File.ReadAllText(log));
    }

    /// <summary>
    /// No folder "g" is made for these rows. The message has to come from the arguments alone,
    /// before the game is looked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { "run" }, "run needs the game folder")]
    [InlineData(new[] { "run", "g", "--headless" }, "--headless needs --frames N")]
    [InlineData(new[] { "run", "g", "--headless", "--frames", "0" }, "--frames needs a positive whole number, not \"0\"")]
    [InlineData(new[] { "run", "g", "--frames", "x" }, "--frames needs a positive whole number, not \"x\"")]
    [InlineData(new[] { "run", "g", "--headless", "--frames", "5", "--screenshot", "5:a.png" }, "--screenshot needs the window, not --headless")]
    [InlineData(new[] { "run", "g", "--loud" }, "unknown option --loud")]
    [InlineData(new[] { "fly" }, "unknown command fly")]
    [InlineData(new[] { "package", "g", "--runtime", "linux-x64" }, "package needs GAME --runtime RID --out DIR")]
    [InlineData(new[] { "package", "g", "--runtime", "amiga", "--out", "o" }, "--runtime must be one of linux-x64, linux-arm64, win-x64, osx-x64, osx-arm64")]
    public void A_command_line_that_cannot_be_understood_says_why(string[] args, string message)
    {
        var error = new StringWriter();
        Assert.Equal(Cli.UsageError, Cli.Execute(args, TextWriter.Null, error));
        // Contains rather than Equal: other text may stand around the message.
        Assert.Contains("talewright: " + message, error.ToString());
    }

    /// <summary>Scripted window runs step as headless runs do; only a window played by hand follows the real clock.</summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--input", "walk.input" }, 1f / 60f)]
    [InlineData(new[] { "--screenshot", "30:shot.png" }, 1f / 60f)]
    [InlineData(new[] { "--input", "walk.input", "--dt", "0.1" }, 0.1f)]
    [InlineData(new[] { "--dt", "0.05" }, 0.05f)]
    public void The_window_runs_on_a_fixed_step_when_it_is_scripted(string[] options, float? step)
    {
        // "game" fills the place of the folder, and null means no fixed step. --dt sets a step by
        // itself and also wins over the 1/60 s that --input brings: with both, the fourth row
        // expects 0.1.
        Assert.Equal(step, CommandLine.ParseRun(["game", .. options]).WindowTimeStep);
    }

    [Theory]
    [InlineData("run", "Usage: talewright run GAME [options]")]
    [InlineData("check", "Usage: talewright check GAME")]
    [InlineData("new", "Usage: talewright new DIR [--title TITLE]")]
    [InlineData("package", "Usage: talewright package GAME --runtime RID --out DIR")]
    public void Every_command_explains_itself_with_help(string command, string usage)
    {
        var output = new StringWriter();

        Assert.Equal(0, Cli.Execute([command, "--help"], output, TextWriter.Null));
        // Only the first line is pinned; the rest of the help may change freely.
        Assert.StartsWith(usage + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void Version_prints_the_program_and_its_version()
    {
        var output = new StringWriter();

        Assert.Equal(0, Cli.Execute(["--version"], output, TextWriter.Null));
        // The pattern is anchored at both ends, so the version line must be the whole output, with
        // either kind of line ending.
        Assert.Matches(@"^talewright \d+\.\d+\.\d+\r?\n$", output.ToString());
    }

    [Fact]
    public void Help_explains_every_option_of_run()
    {
        var output = new StringWriter();
        Assert.Equal(0, Cli.Execute(new[] { "run", "--help" }, output, TextWriter.Null));
        foreach (var option in new[] { "--headless", "--frames", "--dt", "--input", "--scene", "--data-dir", "--log", "--fullscreen" })
        {
            Assert.Contains(option, output.ToString());
        }
    }

    /// <summary>
    /// A warning alone leaves the exit code at 0. In the last row "Text" is unknown because command
    /// names are matched by case, and "gone" is a bookmark the script lacks, which makes two errors
    /// and exit code 1.
    /// </summary>
    [Theory]
    [InlineData("hold", 0, new[] { "No problems." })]
    [InlineData("delay 1s", 0, new[] { "scripts/main.txt:1: warning: \"delay\": milliseconds \"1s\" is not a number; played, it takes the default", "0 errors, 1 warning." })]
    [InlineData("Text hi\njump gone", 1, new[] { "scripts/main.txt:1: error: Unknown command:Text. Did you mean \"text\"?", "scripts/main.txt:2: error: script \"main\" has no bookmark \"gone\"", "2 errors, 0 warnings." })]
    public void Check_prints_each_problem_then_a_summary_and_exits_1_only_on_errors(string script, int exit, string[] printed)
    {
        using var game = new TestGame(script);
        var output = new StringWriter();
        Assert.Equal(exit, Cli.Execute(["check", game.Folder], output, TextWriter.Null));
        // Empty entries are dropped, so blank lines in the output are not compared.
        Assert.Equal(printed, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_check_with_more_problems_than_a_written_block_prints_each_once_in_line_order()
    {
        const int Lines = 2_000;
        // "delay 1s" gives exactly one warning, as in the check above, so the number of problems
        // equals the number of script lines.
        using var game = new TestGame(string.Join('\n', Enumerable.Repeat("delay 1s", Lines)));
        var output = new StringWriter();
        Cli.Execute(["check", game.Folder], output, TextWriter.Null);
        var printed = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // 2,000 warnings and the summary make 2,001 lines. The warning for script line n must then
        // stand at index n - 1, which fails if a block of output is lost, written twice or out of
        // order.
        Assert.Equal(Lines + 1, printed.Length);
        Assert.All(Enumerable.Range(1, Lines), line => Assert.StartsWith($"scripts/main.txt:{line}: warning: ", printed[line - 1]));
        Assert.Equal("0 errors, 2000 warnings.", printed[^1]);
    }

    [Fact]
    public void A_bad_input_file_stops_start_up_naming_its_line()
    {
        var input = Path.GetTempFileName();
        File.WriteAllText(input, "# comment\n10 click 5\n");
        var error = new StringWriter();
        // Failure, not UsageError: the option is well formed and the fault lies in the file's
        // contents.
        Assert.Equal(Cli.Failure, Cli.Execute(new[] { "run", RepositoryPaths.Demo, "--headless", "--frames", "5", "--input", input }, TextWriter.Null, error));
        Assert.Contains(input + ":2: click expects X Y", error.ToString());
    }
}
