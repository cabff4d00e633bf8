using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Hosting;

/// <summary>
/// Owns the frame loop: the phases of <see cref="FramePhase"/> in order (input, gestures, keys,
/// runner, components, tweens, coroutines, audio, end of frame), then render and after-render;
/// and serves the application services.
/// </summary>
public abstract class Host : IAppBackend
{
    public const int CanvasWidth = 1280;
    public const int CanvasHeight = 720;

    // What the load of a script of about 100,000 lines makes; the demo's scenes make a few megabytes.
    private const long LargeBuildBytes = 16L << 20;

    private readonly Func<string, Scene> buildScene;
    private string? pendingScene;

    protected Host(Func<string, Scene> buildScene)
    {
        this.buildScene = buildScene;
    }

    public Scene? Scene { get; private set; }

    public bool QuitRequested { get; private set; }

    public virtual bool IsFullScreen { get; protected set; }

    public abstract bool Draws { get; }

    /// <summary>Starts the clock, the input and the application services afresh, then builds the scene.</summary>
    public void Start(string sceneName)
    {
        Time.Reset();
        InputState.Reset();
        App.Reset();
        App.Use(this);
        Log.ClearDebugBreak();
        Tweens.Reset();
        PointerDispatcher.Reset();
        Scene = Build(sceneName);
        Scene.CheckNeeds();
    }

    public void RunFrame(float unscaledDeltaTime)
    {
        var scene = Scene ?? throw new InvalidOperationException("The host has not been started.");
        Time.Advance(unscaledDeltaTime);
        BackgroundWriter.ReportFinished();
        for (var phase = FramePhase.Input; phase <= FramePhase.EndOfFrame; phase++)
        {
            RunPhase(phase, scene);
        }

        Render(scene);
        GrabScreenshotIfAsked();
        AfterRender(scene);
        SwitchSceneIfAsked(scene);
    }

    /// <summary>Ends the scene, and what would survive a scene change too, so that no manager outlives the run.</summary>
    public void Stop()
    {
        if (Scene is { } scene)
        {
            foreach (var survivor in scene.Unload())
            {
                scene.DestroyImmediate(survivor);
            }
        }

        Scene = null;
        BackgroundWriter.Flush();
    }

    public void LoadScene(string name) => pendingScene = name;

    public void Quit() => QuitRequested = true;

    public virtual void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

    public virtual void SetTargetFrameRate(int framesPerSecond)
    {
    }

    public virtual void SetScreenSleep(ScreenSleep setting)
    {
    }

    /// <summary>Puts this frame's keys, pointer, wheel and touches into <see cref="InputState"/>.</summary>
    protected abstract void FeedInput();

    /// <summary>Feeds the sound device, for a host that has one.</summary>
    protected virtual void UpdateAudio()
    {
    }

    protected virtual void Render(Scene scene)
    {
    }

    protected virtual void AfterRender(Scene scene)
    {
    }

    /// <summary>The frame just drawn, for thumbnails; a host without a screen hands a plain one.</summary>
    protected virtual FramePixels CaptureFrame() => FramePixels.Solid(CanvasWidth, CanvasHeight, Color.Black);

    /// <summary>The host's own work of the phase, with the components of the phase after it (audio and end of frame: before it).</summary>
    private void RunPhase(FramePhase phase, Scene scene)
    {
        switch (phase)
        {
            case FramePhase.Input:
                InputState.BeginFrame();
                FeedInput();
                PointerDispatcher.Update(scene);
                InputState.DeliverTouches();
                scene.BeginFrame();
                scene.Update(phase);
                break;
            case FramePhase.Tweens:
                Tweens.Update(Time.DeltaTime);
                scene.Update(phase);
                break;
            case FramePhase.Coroutines:
                scene.Coroutines.Update(Time.DeltaTime);
                scene.Update(phase);
                break;
            case FramePhase.Audio:
                scene.Update(phase);
                UpdateAudio();
                break;
            case FramePhase.EndOfFrame:
                scene.Update(phase);
                scene.DestroyPending();
                break;
            default:
                scene.Update(phase);
                break;
        }
    }

    private void GrabScreenshotIfAsked()
    {
        if (ScreenshotManager.Instance is { GrabScreenshot: true } screenshots)
        {
            screenshots.Grab(CaptureFrame());
        }
    }

    /// <summary>
    /// Builds a scene. What a long script's load keeps, its lines' text, is still young when
    /// the first frames come, and the first collection of the older young objects would copy
    /// it within one of them (7 to 13 ms for a million lines): a build that made that much has
    /// it moved to the old objects now, within the scene change. Twice: the first collection
    /// moves the youngest only one generation up. The collector still decides what it moves:
    /// of a million lines' 315 chunks of text, 0 to 7 stayed young, against 25 to 110 without.
    /// </summary>
    private Scene Build(string name)
    {
        var allocatedBefore = GC.GetTotalAllocatedBytes();
        var scene = buildScene(name);
        if (GC.GetTotalAllocatedBytes() - allocatedBefore > LargeBuildBytes)
        {
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }

        return scene;
    }

    private void SwitchSceneIfAsked(Scene scene)
    {
        if (pendingScene is null)
        {
            return;
        }

        var name = pendingScene;
        pendingScene = null;
        var survivors = scene.Unload();
        // The pictures only the scene before showed are given back while the next scene makes
        // its own, so that the two never add up. In the background: the frame does not wait
        // for the marking, which a blocking collection made the longest part of a scene change.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        var next = Build(name);
        next.Adopt(survivors, scene);
        next.CheckNeeds();
        Scene = next;
    }
}
