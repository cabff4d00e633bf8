using Talewright.Desktop.Window;
using Talewright.Engine.Game;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Desktop.Tests.Support;

/// <summary>Plays a test game in the real window, with the test's own objects added to its scene.</summary>
public static class WindowRun
{
    /// <summary>
    /// The clock steps 1/60 s a frame unless the test sets a step, as scripted runs do, so that
    /// what a frame shows does not depend on how busy the machine is.
    /// </summary>
    public static DesktopHost Run(TestGame game, DesktopHostOptions options, Action<Scene>? addToScene = null, string firstScene = "Game")
    {
        options = options with { FixedTimeStep = options.FixedTimeStep ?? 1f / 60 };
        DataDirectory.Use(game.DataDirectory);
        var builder = new GameSceneBuilder(GameFolder.Load(game.Folder));
        var host = new DesktopHost(
            name =>
            {
                var scene = builder.Build(name);
                addToScene?.Invoke(scene);
                return scene;
            },
            options);
        host.Run(firstScene);
        return host;
    }

    /// <summary>Runs <paramref name="frames"/> frames in a window of the given size and reads the last one.</summary>
    public static Picture Play(TestGame game, int width, int height, int frames, Action<Scene>? addToScene = null, string firstScene = "Game")
    {
        var screenshot = game.PathOf($"frame{frames}.png");
        var options = new DesktopHostOptions { Title = "T", Width = width, Height = height, Frames = frames, Screenshots = [new ScreenshotRequest(frames, screenshot)] };
        Assert.Single(Run(game, options, addToScene, firstScene).ScreenshotsWritten);
        return Picture.Load(screenshot);
    }

    public static void AddEachFrame(this Scene scene, Action<int> action) =>
        scene.CreateObject("Test probe").AddComponent(new EachFrame(action));
}
