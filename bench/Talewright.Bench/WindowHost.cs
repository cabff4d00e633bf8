using Raylib_cs;
using Talewright.Desktop.Rendering;
using Talewright.Desktop.Window;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;

namespace Talewright.Bench;

/// <summary>
/// The engine's frame loop drawing into a raylib window the benchmark has opened, as the
/// desktop host draws: clear, the scene renderer, show. No input, no sound.
/// </summary>
public sealed class WindowHost(Func<string, Scene> buildScene) : Host(buildScene)
{
    private readonly SceneRenderer renderer = new();
    private readonly Letterbox letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public SceneRenderer Renderer => renderer;

    public override bool Draws => true;

    protected override void FeedInput()
    {
    }

    protected override void Render(Scene scene)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(scene, letterbox);
    }

    protected override void AfterRender(Scene scene) => Raylib.EndDrawing();
}
