using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Talewright.Desktop.Rendering;
using Talewright.Desktop.Window;
using Talewright.Engine.Stage;

namespace Talewright.Bench;

/// <summary>
/// One frame of 50 CGs that move, drawn into a 1280 x 720 window through the program's
/// renderer, against raylib alone drawing the same picture at the same places: the floor.
/// Needs a display: run it under xvfb-run.
/// </summary>
public class DrawBenchmark
{
    private const int Pictures = 50;
    private BenchStory story = null!;
    private SceneRenderer renderer = null!;
    private Texture2D picture;
    private int frame;

    [GlobalSetup(Target = nameof(RaylibAlone))]
    public void OpenRaylibAlone()
    {
        OpenWindow();
        picture = Raylib.LoadTexture(Path.Combine(BenchStory.RepositoryRoot, "games", "demo", "assets", "images", "heroine.png"));
    }

    [GlobalSetup(Target = nameof(ThroughTheProgram))]
    public void OpenThroughTheProgram()
    {
        OpenWindow();
        // The same picture as the floor's: the CGs alone, the text box hidden.
        var setup = Enumerable.Range(0, Pictures).Select(i => string.Create(CultureInfo.InvariantCulture, $"CG cg{i} heroine 0 0"));
        story = BenchStory.Play(setup.Prepend("textboxhide 0"), []);
        renderer = new SceneRenderer();
    }

    [GlobalCleanup]
    public void Close()
    {
        renderer?.Dispose();
        story?.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void RaylibAlone()
    {
        frame++;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        for (var i = 0; i < Pictures; i++)
        {
            var place = Place(i);
            Raylib.DrawTextureV(picture, place, Color.White);
        }

        Raylib.EndDrawing();
    }

    [Benchmark]
    public void ThroughTheProgram()
    {
        frame++;
        var canvas = CanvasManager.Instance!;
        for (var i = 0; i < Pictures; i++)
        {
            var place = Place(i);
            canvas.GetImageByName("cg" + i.ToString(CultureInfo.InvariantCulture))!.RT.AnchoredPosition = new Vector2(place.X, -place.Y);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(story.Host.Scene!, Letterbox.Fit(1280, 720));
        Raylib.EndDrawing();
    }

    private static void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Talewright draw benchmark");
        Raylib.SetTargetFPS(0);
    }

    // Each picture travels its own circle, so every frame moves all of them.
    private Vector2 Place(int i) =>
        new(440 + (300 * MathF.Cos((frame + (i * 7)) * 0.05f)), 60 + (50 * MathF.Sin((frame + (i * 11)) * 0.05f)));
}
