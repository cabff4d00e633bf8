/*
 * Packages the demo through the command line and tests what comes out. The PackagedDemo fixture
 * runs the package command once into a temporary folder, and the tests of PackageTests read that
 * output, so they depend on it having succeeded. One test starts the packaged program as a
 * process; the option tests call Cli.ExecutePlayer in this process instead, and the naming test
 * needs only ExecutableName.
 */
using System.Diagnostics;
using Talewright.Desktop;
using Talewright.Desktop.Packaging;
using Talewright.Engine.Tests.Support;

namespace Talewright.Desktop.Tests;

/// <summary>The demo packaged once for linux-x64 and shared by the tests of one run.</summary>
public sealed class PackagedDemo : IDisposable
{
    public PackagedDemo()
    {
        Root = Directory.CreateTempSubdirectory("talewright-package-").FullName;
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = Cli.Execute(["package", RepositoryPaths.Demo, "--runtime", "linux-x64", "--out", Path.Combine(Root, "out")], output, error);
        // Passing the error text as the message makes a failed packaging show its cause here
        // instead of as missing files in the tests.
        Assert.True(exit == 0, error.ToString());
        Program = Path.Combine(Root, "out", "talewright-demo");
    }

    public string Root { get; }

    public string Program { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

public class PackageTests(PackagedDemo demo) : IClassFixture<PackagedDemo>
{
    [Fact]
    public async Task The_packaged_demo_plays_its_walkthrough_headless_without_dotnet()
    {
        var data = Path.Combine(demo.Root, "data");
        var log = Path.Combine(demo.Root, "play.tsv");
        var start = new ProcessStartInfo(demo.Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { "--headless", "--frames", "5000", "--input", Path.Combine(RepositoryPaths.Demo, "walkthrough.input"), "--log", log, "--data-dir", data },
        };
        // Without these variables and with PATH cut to two system folders, the program can't be
        // led to a .NET installation by the environment of the test run.
        start.Environment.Remove("DOTNET_ROOT");
        start.Environment.Remove("DOTNET_HOST_PATH");
        start.Environment["PATH"] = "/usr/bin:/bin";
        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is drained; reading them
        // one after the other could block for good once the child fills the pipe nobody reads.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the packaged demo did not finish");
        Assert.True(process.ExitCode == 0, await error);
        // The walkthrough counts as played to the end when the last log line is the error of
        // epilogue having no script after it, so this error is the expected result.
        Assert.EndsWith("error\tRun out of script! Script::epilogue has no next script!\t", File.ReadAllLines(log)[^1]);
        Assert.True(File.Exists(Path.Combine(data, "Save1_1.xml")));
    }

    [Fact]
    public void The_package_holds_the_program_and_only_what_playing_reads()
    {
        var packaged = Path.Combine(demo.Root, "out");
        Assert.True(File.Exists(Path.Combine(packaged, "game", "game.json")));
        Assert.True(File.Exists(Path.Combine(packaged, "game", "scripts", "prologue.txt")));
        Assert.True(File.Exists(Path.Combine(packaged, "game", "assets", "images", "room.png")));
        Assert.False(Directory.Exists(Path.Combine(packaged, "game", "tools")));
        Assert.False(File.Exists(Path.Combine(packaged, "game", "walkthrough.input")));
        // File.GetUnixFileMode throws on Windows, so the operating system is tested first and the
        // short circuit skips the call there.
        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(demo.Program).HasFlag(UnixFileMode.UserExecute));
    }

    [Fact]
    public void A_package_is_never_written_over_a_folder_that_holds_files()
    {
        // The fixture has already filled this output folder, so the same command a second time
        // must fail.
        var error = new StringWriter();
        var exit = Cli.Execute(["package", RepositoryPaths.Demo, "--runtime", "linux-x64", "--out", Path.Combine(demo.Root, "out")], TextWriter.Null, error);
        Assert.Equal(Cli.Failure, exit);
        Assert.Contains("the output folder is not empty", error.ToString());
    }

    /// <summary>
    /// Output and errors go to one writer, so the usage error in the third case is compared the
    /// same way as the help text; only the start of the text has to match.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage: talewright-demo [options]")]
    [InlineData(new[] { "--version" }, 0, "talewright-demo (talewright ")]
    [InlineData(new[] { "games/other" }, Cli.UsageError, "talewright: unexpected argument games/other\nTry \"talewright-demo --help\".")]
    public void The_packaged_program_takes_the_options_of_run_without_the_game_folder(string[] args, int exit, string said)
    {
        var output = new StringWriter();
        Assert.Equal(exit, Cli.ExecutePlayer("talewright-demo", RepositoryPaths.Demo, args, output, output));
        Assert.StartsWith(said, output.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Runs of other characters become one dash and none is left at the ends: "../../etc" gives
    /// "etc". Letters beyond ASCII stay, as in "café", and a title with no usable character gives
    /// "game".
    /// </summary>
    [Theory]
    [InlineData("Talewright Demo", "talewright-demo")]
    [InlineData("  The Last  Train, Part 2! ", "the-last-train-part-2")]
    [InlineData("../../etc", "etc")]
    [InlineData("Mira's Café", "mira-s-café")]
    [InlineData("???", "game")]
    public void The_program_is_named_after_the_title_in_lower_case_words_joined_by_dashes(string title, string name) =>
        Assert.Equal(name, ExecutableName.FromTitle(title));
}
