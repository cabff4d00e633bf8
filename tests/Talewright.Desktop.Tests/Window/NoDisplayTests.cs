/*
 * Runs the program as a process of its own with no usable display and expects exit status 1, empty
 * standard output and one explanatory line on standard error.
 */
using Talewright.Desktop.Tests.Support;

namespace Talewright.Desktop.Tests.Window;

public class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_the_window_is_one_clear_line_and_exit_status_1(string? display)
    {
        using var game = new TestGame();

        // Both variables matter, as either an X or a Wayland server could provide a display.
        var (exit, output, error) = ProgramRun.Run(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "run", game.Folder, "--data-dir", game.DataDirectory, "--frames", "5");

        Assert.Equal((1, "", "talewright: cannot open a window: no display; use --headless or run under a display server\n"), (exit, output, error));
    }
}
