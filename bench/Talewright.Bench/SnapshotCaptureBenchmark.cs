using BenchmarkDotNet.Attributes;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;

namespace Talewright.Bench;

/// <summary>
/// The capture taken before nearly every command, with the backlog at different lengths.
/// It must not grow with the backlog: the entries are shared, not copied.
/// </summary>
[MemoryDiagnoser]
public class SnapshotCaptureBenchmark
{
    private HeadlessHost host = null!;
    private string dataDirectory = null!;

    [Params(1_000, 10_000, 100_000)]
    public int BacklogEntries { get; set; }

    [GlobalSetup]
    public void StartStory()
    {
        dataDirectory = Directory.CreateTempSubdirectory("talewright-bench-").FullName;
        DataDirectory.Use(dataDirectory);
        Log.ClearSinks();
        var scripts = new[] { new ScriptSource("main", "variable hp = 3\nvariable name = \"Mira\"\nsetkey 65 main a\nhold") };
        host = new HeadlessHost(_ => GameSceneBuilder.BuildStory(scripts, "main"));
        host.Start("Game");
        host.Step(2);
        for (var i = 0; i < BacklogEntries; i++)
        {
            GameScriptManager.Instance!.AddToBacklog("main", i % 4);
        }
    }

    [GlobalCleanup]
    public void StopStory()
    {
        host.Stop();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public Snapshot Capture() => SnapshotManager.Instance!.CreateSnapshot();
}
