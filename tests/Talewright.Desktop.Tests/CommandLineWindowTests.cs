/*
 * Runs the program with its real window through Cli.Execute and judges it by single pixels of the
 * screenshots it writes, or by its error text. Stories come from TestGame, and the Run helper
 * writes the input events to a file and passes it on. Events and screenshots are both tied to
 * frame numbers, so a test picks its moments by placing a screenshot before or after an event.
 */
using Talewright.Desktop.Tests.Support;

namespace Talewright.Desktop.Tests;

public class CommandLineWindowTests
{
    private static readonly (byte, byte, byte) Black = (0, 0, 0);
    private static readonly (byte, byte, byte) Blue = (0, 0, 255);

    /// <summary>A tap passes the first hold (green); the bound key's script goes to "bound" (blue).</summary>
    private const string TapOrBindingScript = """
        {0}
        hold
        screencolor 0 255 0 255
        hold
        bookmark bound
        screencolor 0 0 255 255
        hold
        """;

    /// <summary>
    /// A plain Theory, unlike the window tests below: these options are refused before a window is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "run", "g", "--screenshot", "a.png" }, "--screenshot needs FRAME:FILE with a positive frame number, not \"a.png\"")]
    [InlineData(new[] { "run", "g", "--screenshot", "0:a.png" }, "--screenshot needs FRAME:FILE with a positive frame number, not \"0:a.png\"")]
    [InlineData(new[] { "run", "g", "--frames", "0" }, "--frames needs a positive whole number, not \"0\"")]
    public void Window_options_that_cannot_work_are_refused(string[] args, string message)
    {
        var error = new StringWriter();

        Assert.Equal(Cli.UsageError, Cli.Execute(args, TextWriter.Null, error));
        Assert.StartsWith("talewright: " + message + Environment.NewLine, error.ToString());
    }

    [WindowFact]
    public void Run_without_headless_plays_the_input_file_and_writes_each_screenshot_at_its_frame()
    {
        // The leading hold keeps the story waiting until the click at frame 10. Frame 5 therefore
        // shows the screen still black, and frame 20 shows the colour set after the click.
        using var game = new TestGame("hold\n" + Window.DesktopHostTests.ScreenColourScript);
        var (before, after) = (game.PathOf("before.png"), game.PathOf("after.png"));

        var exit = Run(game, "10 click 640 300\n", "--frames", "20", "--screenshot", "5:" + before, "--screenshot", "20:" + after);

        Assert.Equal(0, exit);
        var picture = Picture.Load(after);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.Equal(Black, Picture.Load(before).At(640, 100));
        Assert.Equal(Blue, picture.At(640, 100));
    }

    /// <summary>Space and Enter tap unless the script binds them; a bound Space gives the swipe that key 32 answers.</summary>
    [WindowTheory]
    [InlineData("", "key Space", 0, 255, 0)]
    [InlineData("", "key Return", 0, 255, 0)]
    [InlineData("setkey 32 currentscript bound", "key Space", 0, 0, 255)]
    [InlineData("setkey 13 currentscript bound", "key Return", 0, 0, 255)]
    public void Space_and_enter_advance_unless_the_script_binds_them(string binding, string keyEvent, byte r, byte g, byte b)
    {
        // The binding takes the place of {0}, or leaves an empty line there, so it is in force
        // before the first hold waits for the key.
        using var game = new TestGame(string.Format(TapOrBindingScript, binding));
        var shot = game.PathOf("shot.png");

        // The key comes at frame 10 and the picture at frame 20, which leaves ten frames for the
        // colour to change. A key that did nothing would leave neither green nor blue.
        Assert.Equal(0, Run(game, $"10 {keyEvent}\n", "--frames", "20", "--screenshot", "20:" + shot));

        Assert.Equal((r, g, b), Picture.Load(shot).At(640, 100));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_a_failure()
    {
        using var game = new TestGame();
        var error = new StringWriter();
        // Two different causes: this file's folder does not exist, while the other path could be
        // written but asks for frame 3 of a run that ends after 2. Both must be reported, so the
        // first failure may not hide the second.
        var screenshot = Path.Combine(game.Root, "no such folder", "shot.png");
        var late = game.PathOf("late.png");

        // Called directly because the Run helper discards the error text that is compared here.
        var exit = Cli.Execute(
            new[] { "run", game.Folder, "--data-dir", game.DataDirectory, "--frames", "2", "--screenshot", "2:" + screenshot, "--screenshot", "3:" + late },
            TextWriter.Null,
            error);

        Assert.Equal(Cli.Failure, exit);
        Assert.Equal(
            $"talewright: {screenshot}: the screenshot of frame 2 could not be written{Environment.NewLine}" +
            $"talewright: {late}: the screenshot of frame 3 could not be written{Environment.NewLine}",
            error.ToString());
    }

    /// <summary>
    /// Plays the game with the given events, one per line as a frame number and an action, and
    /// returns the exit code. Giving --input also puts the window on a fixed time step, so the
    /// frame numbers mean the same story time on a slow machine.
    /// </summary>
    private static int Run(TestGame game, string input, params string[] options)
    {
        var inputFile = game.PathOf("events.input");
        File.WriteAllText(inputFile, input);
        string[] args = ["run", game.Folder, "--data-dir", game.DataDirectory, "--input", inputFile, .. options];
        return Cli.Execute(args, TextWriter.Null, TextWriter.Null);
    }
}
