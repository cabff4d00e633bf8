/*
 * Gives background tests a running stage without any script. The constructor points the log at
 * LogSink and starts a host whose scene callback creates the managers, which are then reached
 * through their static Instance. Instances and log sinks are static, so use one scene at a time
 * and dispose it: that stops the host and clears the sinks.
 */
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Tests.Stage.Backgrounds;

/// <summary>A headless scene holding only the background managers, stepped at 60 frames a second.</summary>
public sealed class BackgroundScene : IDisposable
{
    public BackgroundScene()
    {
        // Sinks left from an earlier test would otherwise receive this scene's messages too.
        Log.ClearSinks();
        Log.AddSink(LogSink);
        Host = new HeadlessHost(_ =>
        {
            var scene = new Scene("Game");
            scene.CreateObject("ImageManager").AddComponent<ImageManager>();
            BackgroundStage.Build(scene);
            return scene;
        });
        Host.Start("Game");
    }

    public HeadlessHost Host { get; }

    public ListLogSink LogSink { get; } = new();

    public ImageManager Images => ImageManager.Instance!;

    public TransitionManager Transitions => TransitionManager.Instance!;

    public TransitionEffect Effect => Transitions.Transition;

    public static Texture Picture(string name = "pic") => Texture.Solid(name, 40, 30, Color.White);

    /// <summary>
    /// New backgrounds start as transparent white; a test that needs a visible one sets the colour
    /// itself.
    /// </summary>
    public BackgroundItem Add(string name, float x = 0, float y = 0) =>
        Images.AddBackground(name, name, Picture(name), x, y, new Color(1, 1, 1, 0));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Stop();
        Log.ClearSinks();
    }
}
