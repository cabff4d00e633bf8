using Talewright.Desktop.Tests.Support;

namespace Talewright.Desktop.Tests.Window;

/// <summary>What the program itself prints, run as a process of its own.</summary>
public class ProgramOutputTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_the_window_is_one_clear_line_and_exit_status_1(string? display)
    {
        using var game = new TestGame();

        var (exit, output, error) = ProgramRun.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "run", game.Folder, "--data-dir", game.DataDirectory, "--frames", "5");

        Assert.Equal((1, "", "talewright: cannot open a window: no display; use --headless or run under a display server\n"), (exit, output, error));
    }

    /// <summary>The windowing library used to crash the program (exit status 139) on a display it could not draw on.</summary>
    [WindowFact]
    public void A_display_without_OpenGL_is_one_clear_line_and_exit_status_1()
    {
        using var game = new TestGame();
        using var display = new DisplayWithoutOpenGl();

        var (exit, output, error) = ProgramRun.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "run", game.Folder, "--data-dir", game.DataDirectory, "--frames", "5");

        Assert.Equal((1, "", "talewright: cannot open a window: the display has no OpenGL (GLX); use --headless or a display server with OpenGL\n"), (exit, output, error));
    }

    /// <summary>Without a sound card the device probing says nothing; whatever is said is ours, in the console's form.</summary>
    [WindowFact]
    public void The_console_holds_only_our_own_warnings_and_errors()
    {
        using var game = new TestGame("text Hello\nhold");

        var (exit, output, error) = ProgramRun.Run(
            new Dictionary<string, string?>(),
            "run", game.Folder, "--data-dir", game.DataDirectory, "--frames", "30");

        Assert.Equal((0, ""), (exit, output));
        Assert.All(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Matches(@"^([^:\s]+:\d+: )?(warning|error): ", line));
    }
}
