using Talewright.Desktop.Tests.Support;

namespace Talewright.Desktop.Tests;

public class CommandLineWindowTests
{
    [Theory]
    [InlineData(new[] { "run", "g", "--screenshot", "a.png" }, "--screenshot needs --quit-after-frames N")]
    [InlineData(new[] { "run", "g", "--headless", "--frames", "5", "--quit-after-frames", "5" }, "--quit-after-frames and --screenshot need the window, not --headless")]
    [InlineData(new[] { "run", "g", "--quit-after-frames", "0" }, "--quit-after-frames needs a positive whole number, not \"0\"")]
    public void WindowOptionsThatCannotWorkTogetherAreRefused(string[] args, string message)
    {
        var error = new StringWriter();

        Assert.Equal(Cli.UsageError, Cli.Execute(args, TextWriter.Null, error));
        Assert.StartsWith("talewright: " + message + Environment.NewLine, error.ToString());
    }

    [WindowFact]
    public void RunWithoutHeadlessPlaysTheGameInAWindowAndWritesTheLastFrame()
    {
        using var game = new TestGame(Window.DesktopHostTests.ScreenColourScript);
        var screenshot = game.PathOf("shot.png");

        var exit = Cli.Execute(
            new[] { "run", game.Folder, "--data-dir", game.DataDirectory, "--quit-after-frames", "5", "--screenshot", screenshot },
            TextWriter.Null,
            TextWriter.Null);

        Assert.Equal(0, exit);
        var picture = Picture.Load(screenshot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.Equal((0, 0, 255), picture.At(640, 100));
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenIsAFailure()
    {
        using var game = new TestGame();
        var error = new StringWriter();
        var screenshot = Path.Combine(game.Root, "no such folder", "shot.png");

        var exit = Cli.Execute(
            new[] { "run", game.Folder, "--data-dir", game.DataDirectory, "--quit-after-frames", "2", "--screenshot", screenshot },
            TextWriter.Null,
            error);

        Assert.Equal(Cli.Failure, exit);
        Assert.Equal($"talewright: {screenshot}: the screenshot could not be written" + Environment.NewLine, error.ToString());
    }
}
