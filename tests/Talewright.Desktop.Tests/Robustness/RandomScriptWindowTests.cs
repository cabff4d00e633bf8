/*
 * Plays one generated game per seed in a separate process and requires a clean exit. The story
 * supplies both the game folder and the input events, which InputLine writes in the text format
 * that the player reads through --input. Play returns the exit status with the tail of the error
 * output, or a null status when the run outlasts its limit.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Talewright.Desktop.Tests.Support;
using Talewright.Engine.Hosting;
using Talewright.Engine.Tests.Robustness;

namespace Talewright.Desktop.Tests.Robustness;

/// <summary>
/// Random scripts with random input played by the real program in its window: every run
/// ends after its frames with status 0, so no script or input crashes or freezes the window.
/// </summary>
public sealed class RandomScriptWindowTests
{
    /// <summary>
    /// Used both to generate the input and as the player's --frames, so the events are made for the
    /// length of the run.
    /// </summary>
    private const int Frames = 200;

    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void Random_scripts_with_random_input_play_in_the_window_and_the_program_ends_with_status_0()
    {
        foreach (var seed in PropertyRun.Seeds(ci: 4, full: 40))
        {
            var story = new RandomStory(seed);
            using var game = story.WriteGame();
            var input = game.Path("random.input");
            // No byte order mark is written, and a lone surrogate in random typed text is
            // replaced; WriteAllText's default encoding would throw on it.
            File.WriteAllText(input, string.Join("\n", story.Input(Frames).Select(InputLine)), new UTF8Encoding(false, false));

            var (exit, error) = Play(game.Root, input, game.Path("data"));

            // A null status is not equal to 0, so a run that was killed for taking too long fails
            // here with its own message.
            Assert.True(exit == 0, $"exit status {exit}: {error}; {PropertyRun.Replay(seed, nameof(RandomScriptWindowTests))}");
        }
    }

    private static (int? Exit, string Error) Play(string game, string input, string data)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "talewright"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { "run", game, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input", input, "--data-dir", data },
        };
        using var process = Process.Start(start)!;
        var error = new StringBuilder();
        // The end of the stream arrives as null data and adds only an empty line, which LastLines
        // drops.
        process.ErrorDataReceived += (_, line) => error.Append(line.Data).Append('\n');
        // The output is read only to keep its pipe from filling up, which would block the player.
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill();
            return (null, $"the window did not end within {RunLimit.TotalSeconds} s");
        }

        // The wait with a limit can return before the last error lines are delivered. This one
        // also waits for the end of both streams, so the builder is complete when it is read.
        process.WaitForExit();
        return (process.ExitCode, LastLines(error.ToString()));
    }

    /// <summary>An event as a line of an input file; typed text loses what the format cannot carry.</summary>
    private static string InputLine(InputEvent input) => input switch
    {
        ClickEvent click => $"{click.Frame} click {Number(click.Position.X)} {Number(click.Position.Y)}",
        DragEvent drag => $"{drag.Frame} drag {Number(drag.From.X)} {Number(drag.From.Y)} {Number(drag.To.X)} {Number(drag.To.Y)}",
        PressEvent press => $"{press.Frame} press {Number(press.Position.X)} {Number(press.Position.Y)} {press.Frames}",
        KeyEvent key => $"{key.Frame} key {key.Key}",
        WheelEvent wheel => $"{wheel.Frame} wheel {Number(wheel.Amount)}",
        TypeEvent type => $"{type.Frame} type {new string(type.Text.Where(c => c is not ('\n' or '\r' or '#')).ToArray())}x",
        _ => $"{input.Frame} submit",
    };

    /// <summary>
    /// The invariant culture keeps the decimal point: 1.5 must not become 1,5 on a machine with
    /// other settings.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string LastLines(string text) => string.Join('\n', text.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(10));
}
