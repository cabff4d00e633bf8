/*
 * Covers what a log entry says about its origin and how the sinks present it. Stories are played
 * to see which script file and line an entry receives, entries are built by hand to compare the
 * file and console formats, and the sinks are tested for closing and for filtering by verbosity.
 * Log and Console are static, so the sink tests undo what they change there.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Platform;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Platform.Core;

public class LogPlaceTests
{
    [Fact]
    public void Entries_carry_the_file_and_line_of_the_command_that_logged_them_and_traces_are_marked()
    {
        using var story = Play(new ScriptSource("main", Lines("// start", "hodl", "fadein nothing 10", "variable language = \"en\"", "hold"), File: "scripts/main.txt")).Step(3);

        Assert.Equal(
            [
                ("scripts/main.txt:2", LogLevel.Warning, "Unknown command:hodl.", false),
                ("scripts/main.txt:3", LogLevel.Error, "Could not find asset to fade in:nothing", false),
                ("scripts/main.txt:4", LogLevel.Error, "Changing Language::\"en\"", true),
            ],
            story.LogSink.Entries.Select(e => (e.Place, e.Level, e.Message, e.IsTrace)));
    }

    [Fact]
    public void What_is_logged_outside_any_command_has_no_place()
    {
        // The script ends without a hold, so the message comes after its last command and has no
        // line to point to.
        using var story = Play("variable a 1").Step(3);

        Assert.Equal("", Assert.Single(story.LogSink.Entries, e => e.Message.StartsWith("Run out of script!", StringComparison.Ordinal)).Place);
    }

    /// <summary>
    /// In a file line the place is the fourth column, left empty after its tab when unknown, and
    /// the fifth column appears only for traces. The console line drops the leading 12 and, without
    /// a place, starts at the level.
    /// </summary>
    [Theory]
    [InlineData("main.txt:12", LogLevel.Warning, false, "12\twarning\tMissing CG picture:kenn\tmain.txt:12", "main.txt:12: warning: Missing CG picture:kenn")]
    [InlineData("", LogLevel.Error, false, "12\terror\tMissing CG picture:kenn\t", "error: Missing CG picture:kenn")]
    [InlineData("b.txt:3", LogLevel.Error, true, "12\terror\tMissing CG picture:kenn\tb.txt:3\ttrace", "b.txt:3: error (trace): Missing CG picture:kenn")]
    public void File_lines_keep_their_first_three_columns_and_console_lines_read_as_a_compiler_writes(
        string place, LogLevel level, bool trace, string fileLine, string consoleLine)
    {
        var entry = new LogEntry(12, level, "Missing CG picture:kenn", place, trace);

        Assert.Equal((fileLine, consoleLine), (entry.ToLine(), entry.ToConsoleLine()));
    }

    [Fact]
    public void A_closed_log_file_leaves_the_log_so_that_later_entries_neither_fail_nor_reach_it()
    {
        var path = Path.Combine(Path.GetTempPath(), $"talewright-log-{Guid.NewGuid():N}.txt");
        var sink = new FileLogSink(path);
        Log.AddSink(sink);
        try
        {
            Log.Warning("before");
            // Nothing removes the sink from the log by hand, so Dispose has to do it; otherwise
            // the next warning would reach a closed file.
            sink.Dispose();
            Log.Warning("after");

            // Index 2 is the message column of the line, after the number and the level.
            Assert.Equal("before", Assert.Single(File.ReadAllLines(path)).Split('\t')[2]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>The console is for what an author should act on; verbose, it shows everything.</summary>
    [Theory]
    [InlineData(false, "", "a.txt:1: warning: w\nerror: e\n")]
    [InlineData(true, "info: i\n", "a.txt:1: warning: w\nerror: e\nerror (trace): t\n")]
    public void The_console_shows_warnings_and_errors_and_only_when_verbose_information_and_traces(bool verbose, string output, string error)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        // A fixed line ending keeps the expected text the same on every platform.
        var (outWriter, errorWriter) = (new StringWriter { NewLine = "\n" }, new StringWriter { NewLine = "\n" });
        Console.SetOut(outWriter);
        Console.SetError(errorWriter);
        try
        {
            // Built after the console is redirected, so the test holds whether the sink picks up
            // its writers now or at each write.
            var sink = new ConsoleLogSink(verbose);
            sink.Write(new LogEntry(1, LogLevel.Info, "i"));
            sink.Write(new LogEntry(1, LogLevel.Warning, "w", "a.txt:1"));
            sink.Write(new LogEntry(1, LogLevel.Error, "e"));
            // A trace is dropped unless verbose, although its level is Error; when shown, it goes
            // to the error stream like the warning, and only information goes to the output.
            sink.Write(new LogEntry(1, LogLevel.Error, "t", IsTrace: true));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }

        Assert.Equal((output, error), (outWriter.ToString(), errorWriter.ToString()));
    }
}
