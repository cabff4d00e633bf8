using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Hosting;

/// <summary>Runs the game without a window on a fixed clock, with input from a script.</summary>
public sealed class HeadlessHost : Host
{
    public const float DefaultTimeStep = 1f / 60f;
    private readonly ScriptedInput input;

    public HeadlessHost(Func<string, Scene> buildScene, IEnumerable<InputEvent>? events = null, float timeStep = DefaultTimeStep)
        : base(buildScene)
    {
        input = new ScriptedInput(events ?? Array.Empty<InputEvent>());
        TimeStep = timeStep;
    }

    public float TimeStep { get; }

    public override bool Draws => false;

    /// <summary>Runs up to <paramref name="frames"/> frames; stops early when the game quits.</summary>
    public int Run(int frames)
    {
        var run = 0;
        while (run < frames && !QuitRequested)
        {
            RunFrame(TimeStep);
            run++;
        }

        return run;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(TimeStep);
        }
    }

    protected override void FeedInput() => input.Feed(Time.FrameCount);

    /// <summary>Nothing is drawn headless: a thumbnail shows the screen colour.</summary>
    protected override FramePixels CaptureFrame() =>
        FramePixels.Solid(CanvasWidth, CanvasHeight, CanvasManager.Instance?.Background.Color ?? Color.Black);
}
