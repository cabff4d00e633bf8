using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Bench;

/// <summary>
/// A frame of 50 moving CGs played and drawn by Talewright in a window, against raylib alone
/// drawing the same pictures at the same places: the floor. Both clear the window and show
/// the frame. Runs under a display (xvfb-run -a), in the benchmark's own process, both sides
/// in one window. <see cref="RunPaired"/> alternates the two frame by frame instead, which a
/// loaded machine's drift between the two halves of a run cannot tilt.
/// </summary>
[InProcess]
public class DrawBenchmark
{
    private const float FrameTime = 1f / 60f;
    private static readonly Color ScreenColor = new(MovingPictures.ScreenColor.R, MovingPictures.ScreenColor.G, MovingPictures.ScreenColor.B, (byte)255);
    private int frame;
    private string? dataDirectory;
    private WindowHost? host;
    private RectTransform[] pictures = [];
    private Texture2D[] textures = [];

    [GlobalSetup]
    public void Start()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Talewright bench");
        Raylib.SetTargetFPS(0);
        var byFile = MovingPictures.Files.ToDictionary(file => file, LoadTexture);
        textures = Enumerable.Range(0, MovingPictures.Count).Select(i => byFile[MovingPictures.FileOf(i)]).ToArray();
        dataDirectory = Directory.CreateTempSubdirectory("talewright-bench-").FullName;
        DataDirectory.Use(dataDirectory);
        Log.ClearSinks();
        var scripts = new[] { new ScriptSource("main", string.Join('\n', MovingPictures.Story())) };
        var assets = new AssetIndex(DemoFolder);
        host = new WindowHost(_ => GameSceneBuilder.BuildStory(scripts, "main", assets));
        UiText.Measurer = host.Renderer.Measurer;
        host.Start("Game");
        host.RunFrame(FrameTime);
        host.RunFrame(FrameTime);
        var items = host.Scene!.FindComponents<ImageItem>().ToDictionary(item => item.Name);
        pictures = Enumerable.Range(0, MovingPictures.Count).Select(i => items[$"cg{i}"].RT).ToArray();
    }

    [GlobalCleanup]
    public void Stop()
    {
        host?.Stop();
        host?.Renderer.Dispose();
        foreach (var texture in textures.Distinct())
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.CloseWindow();
        if (dataDirectory is not null)
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Benchmark(Baseline = true)]
    public void RaylibAlone()
    {
        frame++;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ScreenColor);
        for (var i = 0; i < textures.Length; i++)
        {
            var texture = textures[i];
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var destination = new Rectangle(MovingPictures.PositionOf(i, frame), texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0, Color.White);
        }

        Raylib.EndDrawing();
    }

    /// <summary>Each picture is placed as a move would place it, then the engine plays and draws a frame.</summary>
    [Benchmark]
    public void ThroughTheProgram()
    {
        frame++;
        for (var i = 0; i < pictures.Length; i++)
        {
            var position = MovingPictures.PositionOf(i, frame);
            pictures[i].AnchoredPosition = new Vector2(position.X, -position.Y);
        }

        host!.RunFrame(FrameTime);
    }

    /// <summary>Rounds of alternating frames, the mean of each side and their ratio per round.</summary>
    public static void RunPaired(int rounds, int framesPerRound)
    {
        var benchmark = new DrawBenchmark();
        benchmark.Start();
        try
        {
            PairedRounds.Run((nameof(RaylibAlone), benchmark.RaylibAlone), (nameof(ThroughTheProgram), benchmark.ThroughTheProgram), rounds, framesPerRound, warmUp: false);
        }
        finally
        {
            benchmark.Stop();
        }
    }

    private static string DemoFolder => Path.Combine(BenchStory.RepositoryRoot, "games", "demo");

    private static Texture2D LoadTexture(string file)
    {
        var texture = Raylib.LoadTexture(Path.Combine(DemoFolder, "assets", file));
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
