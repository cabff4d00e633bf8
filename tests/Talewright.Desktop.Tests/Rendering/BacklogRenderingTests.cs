using Raylib_cs;
using Talewright.Desktop.Tests.Support;
using Talewright.Desktop.Window;
using Talewright.Engine.Hosting;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Desktop.Tests.Rendering;

/// <summary>
/// The backlog view of forty lines in a 1280 x 720 window. Line k ends in k bars, so the
/// width of the line at the view's top edge tells which line it is.
/// </summary>
public class BacklogRenderingTests
{
    private const int Lines = 40;
    private const int FirstTextLine = 3;

    // The view's viewport in the window.
    private const int ViewportLeft = 160;
    private const int ViewportTop = 80;
    private const int ViewportWidth = 940;
    private const int TopRowHeight = 24;

    [WindowFact]
    public void The_wheel_over_the_panel_shows_older_lines()
    {
        using var game = new TestGame(Script());
        var newest = game.PathOf("newest.png");
        var older = game.PathOf("older.png");
        var options = new DesktopHostOptions
        {
            Title = "T",
            Frames = 40,
            Events = [new WheelEvent(20, 0, 1), new WheelEvent(22, 0, 1)],
            Screenshots = [new ScreenshotRequest(15, newest), new ScreenshotRequest(35, older)],
        };

        WindowRun.Run(game, options, scene => scene.AddEachFrame(frame =>
        {
            if (frame == 1)
            {
                FillBacklog();
                InjectedInput.MoveMouse(640, 360);
            }
        }));

        var before = TopLineWidth(Picture.Load(newest));
        var after = TopLineWidth(Picture.Load(older));
        Assert.True(before > 0 && after > 0, $"a line at the top edge: {before}, {after}");
        Assert.True(after < before - 20, $"an older, shorter line at the top after the wheel: {before} wide, then {after}");
    }

    [WindowFact]
    public void An_arrow_key_held_down_scrolls_on_after_a_moment()
    {
        using var game = new TestGame(Script());
        var offsets = new Dictionary<int, float>();
        var options = new DesktopHostOptions { Title = "T", Frames = 80, FixedTimeStep = 1f / 60 };

        WindowRun.Run(game, options, scene => scene.AddEachFrame(frame =>
        {
            if (frame == 1)
            {
                FillBacklog();
            }
            else if (frame == 10)
            {
                InjectedInput.PressKey(KeyboardKey.Up);
            }
            else if (frame == 70)
            {
                InjectedInput.ReleaseKey(KeyboardKey.Up);
            }

            offsets[frame] = BacklogView.Instance!.BacklogScrollRect.TopOffset;
        }));

        var lines = (offsets[9] - offsets[79]) / LinePitch(offsets);
        Assert.Equal(offsets[9] - LinePitch(offsets), offsets[20], 1); // one line at the press, none while it waits
        Assert.InRange(lines, 12, 15); // then one every twentieth of a second from 0.4 s on
    }

    private static string Script() =>
        string.Join('\n', new[] { "backlog", "hold" }.Concat(Enumerable.Range(1, Lines).Select(k => "text Line " + new string('|', k))));

    private static void FillBacklog()
    {
        for (var line = FirstTextLine; line < FirstTextLine + Lines; line++)
        {
            GameScriptManager.Instance!.AddToBacklog("main", line);
        }
    }

    private static float LinePitch(Dictionary<int, float> offsets) => offsets[9] - offsets[11];

    /// <summary>How far right the light pixels of the view's top line reach, from the viewport's left edge.</summary>
    private static int TopLineWidth(Picture picture)
    {
        var right = 0;
        for (var y = ViewportTop; y < ViewportTop + TopRowHeight; y++)
        {
            for (var x = ViewportLeft; x < ViewportLeft + ViewportWidth; x++)
            {
                var (r, g, b) = picture.At(x, y);
                if (r + g + b > 450)
                {
                    right = Math.Max(right, x - ViewportLeft);
                }
            }
        }

        return right;
    }
}
