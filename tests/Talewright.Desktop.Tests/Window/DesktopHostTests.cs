/*
 * Plays short games in the real window and checks what it draws, how it keeps time, how it closes
 * and how it turns mouse and keys into engine input. The runs go through WindowRun; where a test
 * has to act during play, it adds a probe that injects input or records state at chosen frame
 * numbers. The assertions come after the run, on the recorded values, on static engine state or on
 * the screenshot of the last frame. Injected mouse events reach InputState one frame later, so the
 * frame numbers matter.
 */
using System.Numerics;
using Raylib_cs;
using Talewright.Desktop.Tests.Support;
using Talewright.Desktop.Window;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Tests.Window;

public class DesktopHostTests
{
    private static readonly (byte, byte, byte) Black = (0, 0, 0);
    private static readonly (byte, byte, byte) Blue = (0, 0, 255);

    /// <summary>Shows the screen colour in the canvas area above the text box.</summary>
    public const string ScreenColourScript = "screencolor 0 0 255 255\nhold";

    [WindowFact]
    public void Bars_are_black_and_the_canvas_shows_the_screen_colour()
    {
        using var game = new TestGame(ScreenColourScript);

        var tall = WindowRun.Play(game, 1024, 768, frames: 3); // canvas rows 96 to 671
        var wide = WindowRun.Play(game, 1440, 720, frames: 3); // canvas columns 80 to 1359

        Assert.Equal((1024, 768), (tall.Width, tall.Height));
        // Samples sit a pixel or two to either side of an edge. The text box covers the lower
        // canvas, so the bottom edge is checked from the bar's side only, at row 673.
        Assert.Equal(new[] { Black, Blue, Black }, new[] { tall.At(512, 94), tall.At(512, 97), tall.At(512, 673) });
        Assert.Equal(new[] { Black, Blue, Blue, Black }, new[] { wide.At(78, 300), wide.At(81, 300), wide.At(1358, 300), wide.At(1361, 300) });
    }

    [WindowFact]
    public void A_fixed_step_advances_the_clock_by_the_step_however_long_the_frames_take()
    {
        using var game = new TestGame();
        var steps = new List<float>();
        var options = new DesktopHostOptions { Title = "T", Frames = 6, FixedTimeStep = 0.25f };

        WindowRun.Run(game, options, scene => scene.AddEachFrame(_ =>
        {
            steps.Add(Time.UnscaledDeltaTime);
            // Makes a real frame last at least 40 ms, so a clock that measured time would not
            // report exactly 0.25.
            Thread.Sleep(40);
        }));

        Assert.Equal(Enumerable.Repeat(0.25f, 6), steps);
    }

    [WindowFact]
    public void The_window_closes_when_the_game_quits()
    {
        using var game = new TestGame();
        // 600 is only a ceiling: if the quit were ignored, the run would still end and the frame
        // count would give it away.
        var options = new DesktopHostOptions { Title = "T", Frames = 600 };

        WindowRun.Run(game, options, scene => scene.AddEachFrame(frame =>
        {
            if (frame == 3)
            {
                App.Quit();
            }
        }));

        // The frame that calls Quit is the last one counted.
        Assert.Equal(3, Time.FrameCount);
        Assert.False(Raylib.IsWindowReady());
    }

    [WindowFact]
    public void Full_screen_follows_the_app_services_and_f11()
    {
        using var game = new TestGame();
        var sizes = new List<(bool FullScreen, int Width, int Height)>();
        // Filled in at frame 2, when the window exists, so that the expected size is that of the
        // monitor in use.
        var monitor = (Width: 0, Height: 0);
        void Note() => sizes.Add((App.IsFullScreen, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

        WindowRun.Play(game, 1024, 768, frames: 40, scene => scene.AddEachFrame(frame =>
        {
            switch (frame)
            {
                case 2:
                    Note();
                    monitor = (Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
                    App.SetFullScreen(true);
                    break;
                // The ten frames since the request leave the window time to change before its size
                // is read; the wait after F11 does the same.
                case 12:
                    Note();
                    InjectedInput.PressKey(KeyboardKey.F11);
                    break;
                case 14:
                    InjectedInput.ReleaseKey(KeyboardKey.F11);
                    break;
                case 30:
                    Note();
                    break;
            }
        }));

        Assert.Equal(new[] { (false, 1024, 768), (true, monitor.Width, monitor.Height), (false, 1024, 768) }, sizes);
    }

    [WindowFact]
    public void The_mouse_is_the_pointer_in_canvas_units_and_the_touch_of_the_gestures()
    {
        using var game = new TestGame();
        var touches = new List<(TouchPhase, Vector2)>();
        var pointer = new List<(int Frame, Vector2 Position, bool Pressed, bool Released)>();
        var clicks = 0;

        WindowRun.Play(game, 1024, 768, frames: 10, scene =>
        {
            // In canvas units the button spans x 300 to 340 and y 100 to 140, so both pointer
            // positions below fall on it.
            var button = UiBuilder.Image(UiBuilder.Canvas(scene), topLeft: new Vector2(300, 100), size: new Vector2(40, 40));
            button.SceneObject.AddComponent<UiButton>().Clicked += () => clicks++;
            InputState.Touch += touch => touches.Add((touch.Phase, touch.Points[0].Position));
            scene.AddEachFrame(frame =>
            {
                pointer.Add((frame, InputState.MousePosition, InputState.MousePressed, InputState.MouseReleased));
                switch (frame)
                {
                    case 2:
                        // The scale is 1024 / 1280 = 0.8 and the top bar is 96 pixels: 256 / 0.8 =
                        // 320 and (192 - 96) / 0.8 = 120.
                        InjectedInput.MoveMouse(256, 192); // canvas (320, 120), on the button
                        InjectedInput.PressMouse();
                        break;
                    case 4:
                        // 264 / 0.8 = 330: a drag of 10 units that stays on the button, so the
                        // release must still count as a click.
                        InjectedInput.MoveMouse(264, 192);
                        break;
                    case 6:
                        InjectedInput.ReleaseMouse();
                        break;
                }
            });
        });

        Assert.Contains((3, new Vector2(320, 120), true, false), pointer);
        Assert.Contains((7, new Vector2(330, 120), false, true), pointer);
        // Touch points measure y from the bottom of the 720-unit canvas, unlike the pointer: 720 -
        // 120 = 600.
        Assert.Equal(new[] { (TouchPhase.Began, new Vector2(320, 600)), (TouchPhase.Moved, new Vector2(330, 600)), (TouchPhase.Ended, new Vector2(330, 600)) }, touches);
        Assert.Equal(1, clicks);
    }

    [WindowFact]
    public void The_right_button_gives_the_downward_swipe_that_key_two_answers()
    {
        // The script waits at the first hold, and only the jump to bound by key 2 reaches the blue
        // screen colour, so one blue pixel proves that the swipe was answered.
        using var game = new TestGame("setkey 2 currentscript bound\nhold\nbookmark bound\n" + ScreenColourScript);

        var picture = WindowRun.Play(game, 1280, 720, frames: 10, scene => scene.AddEachFrame(frame =>
        {
            if (frame == 2)
            {
                InjectedInput.PressMouse(MouseButton.Right);
            }
            else if (frame == 4)
            {
                InjectedInput.ReleaseMouse(MouseButton.Right);
            }
        }));

        Assert.Equal(Blue, picture.At(640, 100));
    }
}
