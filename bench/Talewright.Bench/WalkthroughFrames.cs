using System.Diagnostics;
using System.Globalization;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;

namespace Talewright.Bench;

/// <summary>
/// The demo's walkthrough played headless in this process, each frame timed: the engine's own
/// time per frame, the slow frames named. The first play is cold (the code still being
/// compiled); later plays show what the engine itself does. With pixels kept, the pictures
/// are decoded and painted as for the window (<see cref="PixelKeepingHost"/>).
/// </summary>
public static class WalkthroughFrames
{
    private const int Frames = 4300;

    // Where each slow frame of the last play was: the scene and the command the runner was on.
    private static readonly Dictionary<int, string> places = new();

    public static void Run(int plays, bool keepPixels)
    {
        var demo = Path.Combine(BenchStory.RepositoryRoot, "games", "demo");
        var events = InputScript.Parse(File.ReadAllText(Path.Combine(demo, "walkthrough.input")), "walkthrough.input");
        for (var play = 1; play <= plays; play++)
        {
            var times = PlayOnce(demo, events, keepPixels);
            Report(play, times);
        }
    }

    private static double[] PlayOnce(string demo, IReadOnlyList<InputEvent> events, bool keepPixels)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("talewright-walkthrough-").FullName;
        DataDirectory.Use(dataDirectory);
        Log.ClearSinks();
        var game = GameFolder.Load(demo);
        var scenes = new GameSceneBuilder(game);
        Host host = keepPixels ? new PixelKeepingHost(scenes.Build, events) : new HeadlessHost(scenes.Build, events);
        var times = new double[Frames + 1];
        places.Clear();
        var clock = Stopwatch.StartNew();
        host.Start(game.Manifest.FirstScene);
        times[0] = clock.Elapsed.TotalMilliseconds;
        for (var frame = 1; frame <= Frames && !host.QuitRequested; frame++)
        {
            var start = clock.Elapsed;
            host.RunFrame(HeadlessHost.DefaultTimeStep);
            times[frame] = (clock.Elapsed - start).TotalMilliseconds;
            if (times[frame] > BenchStory.FrameBudgetMilliseconds)
            {
                places[frame] = $"{host.Scene?.Name} {GameScriptManager.Instance?.CurrentGSC?.Place}";
            }
        }

        host.Stop();
        Directory.Delete(dataDirectory, recursive: true);
        return times;
    }

    private static void Report(int play, double[] times)
    {
        var frames = times.Skip(1).ToArray();
        var sorted = frames.Order().ToArray();
        var slow = Enumerable.Range(1, Frames).Where(frame => times[frame] > BenchStory.FrameBudgetMilliseconds).ToList();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"play {play}: start {times[0]:F1} ms, frames {frames.Sum():F0} ms, median {sorted[sorted.Length / 2]:F3} ms, longest {sorted[^1]:F1} ms, {slow.Count} over {BenchStory.FrameBudgetMilliseconds} ms"));
        var memory = GC.GetGCMemoryInfo();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  memory: peak {process.PeakWorkingSet64 / 1048576.0:F1} MiB, now {process.WorkingSet64 / 1048576.0:F1} MiB, managed heap {memory.HeapSizeBytes / 1048576.0:F1} MiB (committed {memory.TotalCommittedBytes / 1048576.0:F1} MiB, peak of the last collection's {memory.PromotedBytes / 1048576.0:F1} MiB promoted)"));
        foreach (var frame in slow)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {frame}: {times[frame]:F1} ms, {places[frame]}"));
        }
    }
}
