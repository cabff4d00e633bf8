/*
 * Runs the program in-process through Cli.Execute with option paths it cannot use, and compares
 * the exit code and the whole error text. Each test case has its own temporary folder, which the
 * constructor fills with one file and one folder for the bad paths to run into.
 */
using Talewright.Desktop;
using Talewright.Engine.Hosting;
using Talewright.Engine.Tests.Support;

namespace Talewright.Desktop.Tests;

/// <summary>Paths that cannot serve their option are one line of the program and a usage error, not a stack trace.</summary>
public sealed class CommandLinePathTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("talewright-paths-").FullName;

    public CommandLinePathTests()
    {
        File.WriteAllText(Path.Combine(root, "file"), "");
        Directory.CreateDirectory(Path.Combine(root, "folder"));
    }

    /// <summary>
    /// ROOT stands for the temporary folder, whose name is known only at run time, in the value and
    /// the message alike. For a path below a file, such as ROOT/file/saves, the message must also
    /// name the file that is in the way.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "ROOT/file", "--data-dir ROOT/file is a file, not a folder")]
    [InlineData("--data-dir", "ROOT/file/saves", "--data-dir ROOT/file/saves cannot be made: ROOT/file is a file")]
    [InlineData("--log", "ROOT/folder", "--log ROOT/folder is a folder, not a file")]
    [InlineData("--log", "ROOT/file/out.tsv", "--log ROOT/file/out.tsv cannot be written: ROOT/file is a file")]
    [InlineData("--input", "ROOT/missing.input", "--input ROOT/missing.input does not exist")]
    [InlineData("--input", "ROOT/folder", "--input ROOT/folder is a folder, not a file")]
    [InlineData("--input", "/dev/zero", "--input /dev/zero is not a regular file")]
    public void A_path_that_cannot_serve_its_option_is_one_line_and_a_usage_error(string option, string value, string message)
    {
        var error = new StringWriter();
        var data = Path.Combine(root, "data");
        // A usable --data-dir comes first, so the rows that test --data-dir give it twice, and the
        // message must be about the later one.
        string[] args = ["run", RepositoryPaths.Demo, "--headless", "--frames", "2", "--data-dir", data, option, value.Replace("ROOT", root)];

        Assert.Equal(Cli.UsageError, Cli.Execute(args, TextWriter.Null, error));
        Assert.Equal("talewright: " + message.Replace("ROOT", root) + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void A_pipe_as_input_is_refused_without_waiting_for_a_writer()
    {
        var pipe = Path.Combine(root, "pipe");
        // Opening a named pipe to read blocks until someone opens it to write, and nobody does
        // here. A run that opened its input before looking at the kind of file would hang instead
        // of failing.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        var error = new StringWriter();

        var exit = Cli.Execute(["run", RepositoryPaths.Demo, "--headless", "--frames", "2", "--input", pipe], TextWriter.Null, error);

        Assert.Equal(Cli.UsageError, exit);
        Assert.Equal($"talewright: --input {pipe} is not a regular file{Environment.NewLine}", error.ToString());
    }

    [Fact]
    public void An_input_file_is_read_within_bounds_of_size_and_line_length()
    {
        var large = Path.Combine(root, "large.input");
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllBytes(large, new byte[Talewright.Desktop.Files.RunFiles.MostInputBytes + 1]);
        var longLine = Path.Combine(root, "long.input");
        File.WriteAllText(longLine, "# fine\n10 type " + new string('a', InputScript.LongestLine) + "\n");
        var (largeError, longError) = (new StringWriter(), new StringWriter());

        Assert.Equal(Cli.UsageError, Cli.Execute(["run", RepositoryPaths.Demo, "--headless", "--frames", "2", "--input", large], TextWriter.Null, largeError));
        // A file refused for its size is a usage error, like the other bad paths; a bad line
        // inside a file that could be read is a failure.
        Assert.Equal(Cli.Failure, Cli.Execute(["run", RepositoryPaths.Demo, "--headless", "--frames", "2", "--input", longLine], TextWriter.Null, longError));

        Assert.Equal($"talewright: --input {large} is larger than 16 MB{Environment.NewLine}", largeError.ToString());
        Assert.Equal($"talewright: {longLine}:2: the line is longer than 65536 characters{Environment.NewLine}", longError.ToString());
    }

    // The runs point the data directory into the folder removed here; later stories get the shared one back.
    public void Dispose()
    {
        // This comes before the delete, so that the engine no longer points into the folder when
        // it goes.
        Engine.Platform.Storage.DataDirectory.Use(TestDataDirectory.Shared);
        Directory.Delete(root, recursive: true);
    }
}
