/*
 * Creates games with the command line's "new", called inside the test process, and checks what it
 * wrote: by playing the game without a window, by running "check" on it, and by loading its
 * manifest. xUnit builds an instance for each test, so every test gets its own temporary root,
 * which Dispose deletes. The playthrough also uses process-wide state, the log's sinks and the
 * script manager's instance.
 */
using Talewright.Desktop;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;
using Talewright.Engine.Tests.Support;

namespace Talewright.Desktop.Tests;

public sealed class StarterGameTests : IDisposable
{
    // The title's Start (six seconds of fade); at the first line Escape: Save, slot 1, Back,
    // Back to the story; the lines, the first choice (walk), the ending, Back to the title
    // and the title's Exit.
    private const string Walkthrough = """
        60 click 640 315
        600 key Escape
        660 click 640 252
        720 click 300 200
        780 click 640 652
        840 click 640 492
        960 click 640 600
        1080 click 640 600
        1200 click 640 600
        1320 click 640 282
        1440 click 640 600
        1560 click 640 600
        1680 click 640 600
        1800 click 640 332
        1920 click 640 563
        """;

    private readonly string root = Directory.CreateTempSubdirectory("talewright-new-").FullName;

    /// <summary>
    /// Only named here, not created: "new" makes the folder, except in the test that fills it
    /// beforehand.
    /// </summary>
    private string Game => Path.Combine(root, "the-lake");

    [Fact]
    public void A_new_game_plays_through_headless_from_its_title_saving_on_the_way_and_exits_there()
    {
        Assert.Equal(0, Cli.Execute(["new", Game], TextWriter.Null, TextWriter.Null));
        using var data = TestDataDirectory.Fresh(out var dataPath);
        var log = new ListLogSink();
        Log.ClearSinks();
        Log.AddSink(log);
        var host = new HeadlessHost(new GameSceneBuilder(GameFolder.Load(Game)).Build, InputScript.Parse(Walkthrough, "walkthrough"));
        host.Start(GameFolder.Load(Game).Manifest.FirstScene);
        // Stops ten frames before the click at 1800 that leads back to the title, so the backlog
        // is read while the story is still on.
        host.Run(1790);
        var shown = GameScriptManager.Instance!.GetBacklogText();
        // The last click, at frame 1920, comes 130 frames into this run. A result below 1000 means
        // the game ended by itself and did not use up the frames.
        var framesToExit = host.Run(1000);
        host.Stop();
        Log.RemoveSink(log);

        Assert.True(framesToExit < 1000, "the game did not exit from its title");
        Assert.Contains(shown, line => line.Contains("Welcome to The Lake.", StringComparison.Ordinal));
        Assert.Contains(shown, line => line.Contains("My feet hurt", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(dataPath, "Save1_1.xml")));
        Assert.True(File.Exists(Path.Combine(dataPath, "Screen1_1.jpg")));
        // A single entry at any level other than Info fails the test, even if the story reached
        // its end.
        Assert.DoesNotContain(log.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void Check_reports_nothing_on_a_new_game()
    {
        Assert.Equal(0, Cli.Execute(["new", Game], TextWriter.Null, TextWriter.Null));
        var output = new StringWriter();
        Assert.Equal(0, Cli.Execute(["check", Game], output, TextWriter.Null));
        Assert.Equal("No problems.", output.ToString().Trim());
    }

    [Fact]
    public void The_title_is_taken_as_written_and_names_the_id()
    {
        // The quotes and the brace must come through the manifest unchanged, while the line break
        // becomes a space. In the id, letters are lowered and each run of other characters becomes
        // one hyphen, with none left at the end: the closing quote, line break and brace add
        // nothing after "lake".
        Assert.Equal(0, Cli.Execute(["new", Game, "--title", "Mira's \"Lake\"\n{"], TextWriter.Null, TextWriter.Null));
        var manifest = GameFolder.Load(Game).Manifest;
        Assert.Equal("Mira's \"Lake\" {", manifest.Title);
        Assert.Equal("mira-s-lake", manifest.Id);
    }

    [Fact]
    public void A_new_game_is_never_written_into_a_folder_that_holds_files()
    {
        Directory.CreateDirectory(Game);
        File.WriteAllText(Path.Combine(Game, "notes.txt"), "mine");
        var error = new StringWriter();
        Assert.Equal(Cli.Failure, Cli.Execute(["new", Game], TextWriter.Null, error));
        Assert.Contains("the folder is not empty", error.ToString());
        // The listing shows that the refusal came before any file was written beside the notes.
        Assert.Equal(["notes.txt"], Directory.GetFiles(Game).Select(Path.GetFileName));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
