using Raylib_cs;
using Talewright.Desktop.Audio;
using Talewright.Desktop.Rendering;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Window;

/// <summary>
/// Plays the game in a resizable raylib window: the 1280 x 720 canvas scaled to fit with black
/// bars, keyboard and mouse (and the events of an input file) as input, a frame every 1/60 s unless the game asks for another
/// rate, on the real clock or a fixed step. F11 and Alt+Enter switch between full screen and the window.
/// </summary>
public sealed class DesktopHost : Host
{
    private const int DefaultFrameRate = 60;

    // After a stall (the window being dragged, a breakpoint) the story goes on instead of leaping.
    private const float LongestFrame = 1f / 3f;

    private readonly DesktopHostOptions options;
    private readonly DesktopInput input = new();
    private readonly ScriptedInput scriptedInput;
    private readonly List<ScreenshotRequest> screenshotsWritten = new();
    private SceneRenderer? renderer;
    private RaylibAudioBackend? audio;
    private Letterbox letterbox;

    public DesktopHost(Func<string, Scene> buildScene, DesktopHostOptions options)
        : base(buildScene)
    {
        this.options = options;
        scriptedInput = new ScriptedInput(options.Events, CanvasHeight);
    }

    /// <summary>The screenshots that the options ask for and that have been written.</summary>
    public IReadOnlyList<ScreenshotRequest> ScreenshotsWritten => screenshotsWritten;

    public override bool Draws => true;

    /// <summary>Opens the window and plays until the player closes it, the game quits or the frame limit is reached.</summary>
    public void Run(string sceneName)
    {
        var headlessMeasurer = UiText.Measurer;
        OpenWindow();
        try
        {
            OpenAudio();
            renderer = new SceneRenderer();
            UiText.Measurer = renderer.Measurer;
            Start(sceneName);
            while (!ShouldEnd())
            {
                RunFrame(options.FixedTimeStep ?? MathF.Min(Raylib.GetFrameTime(), LongestFrame));
            }

            Stop();
        }
        finally
        {
            UiText.Measurer = headlessMeasurer;
            renderer?.Dispose();
            CloseAudio();
            Raylib.CloseWindow();
        }
    }

    public override void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != IsFullScreen && Raylib.IsWindowReady())
        {
            Raylib.ToggleBorderlessWindowed();
        }

        base.SetFullScreen(fullScreen);
    }

    /// <summary>Zero or less lets the frames run as fast as they come.</summary>
    public override void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    protected override void FeedInput()
    {
        letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.Feed(letterbox);
        scriptedInput.Feed(Time.FrameCount);
        DesktopInput.AddKeyGestures();
        if (DesktopInput.FullScreenTogglePressed)
        {
            SetFullScreen(!IsFullScreen);
        }
    }

    /// <summary>raylib's music streams are refilled once a frame.</summary>
    protected override void UpdateAudio() => audio?.Update();

    protected override void Render(Scene scene)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer!.Draw(scene, letterbox);
    }

    protected override Engine.Platform.Graphics.FramePixels CaptureFrame() => FrameCapture.Grab(letterbox);

    /// <summary>Grabs the frame while it is still in the back buffer, then shows it.</summary>
    protected override void AfterRender(Scene scene)
    {
        foreach (var shot in options.Screenshots)
        {
            if (shot.Frame == Time.FrameCount && FrameCapture.Save(shot.File))
            {
                screenshotsWritten.Add(shot);
            }
        }

        Raylib.EndDrawing();
    }

    private void OpenWindow()
    {
        if (DisplayServer.Problem() is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }

        // raylib's own chatter would mix with the game's log on the console.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("cannot open a window on this display");
        }

        // Escape belongs to the game; closing the window is the way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(DefaultFrameRate);
        if (options.FullScreen)
        {
            SetFullScreen(true);
        }
    }

    /// <summary>Without a sound device the silent backend stays, and the story keeps its timing.</summary>
    private void OpenAudio()
    {
        // The probing of devices that are not there is not the player's concern: one warning says it all.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device: playing silently.");
            return;
        }

        audio = new RaylibAudioBackend();
        AudioOutput.Use(audio);
    }

    private void CloseAudio()
    {
        AudioOutput.Reset();
        if (audio is null)
        {
            return;
        }

        audio.Dispose();
        audio = null;
        Raylib.CloseAudioDevice();
    }

    private bool ShouldEnd() => Raylib.WindowShouldClose() || QuitRequested || Time.FrameCount >= options.Frames;
}
