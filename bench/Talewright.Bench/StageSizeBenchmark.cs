using System.Globalization;
using BenchmarkDotNet.Attributes;
using Talewright.Engine.Script;

namespace Talewright.Bench;

/// <summary>
/// The cost of an instant command with its save point on a full stage (1,000 CGs, 1,000
/// variables, a backlog of 100,000 entries) against the same on an empty one: the floor.
/// </summary>
[MemoryDiagnoser]
public class StageSizeBenchmark
{
    private const int Commands = 1_000_000;
    private BenchStory story = null!;

    [GlobalSetup(Target = nameof(EmptyStage))]
    public void StartEmpty() => story = BenchStory.Play([], BenchStory.InstantCommands(Commands));

    [GlobalSetup(Target = nameof(FullStage))]
    public void StartFull()
    {
        story = BenchStory.Play(FullStageSetup(), BenchStory.InstantCommands(Commands));
        FillBacklog();
    }

    /// <summary>A backlog of 100,000 entries.</summary>
    public static void FillBacklog()
    {
        for (var i = 0; i < 100_000; i++)
        {
            GameScriptManager.Instance!.AddToBacklog("main", i % 4);
        }
    }

    /// <summary>1,000 CGs and 1,000 variables.</summary>
    public static IEnumerable<string> FullStageSetup() => Enumerable.Range(0, 1_000).SelectMany(i => new[]
    {
        string.Create(CultureInfo.InvariantCulture, $"CG cg{i} heroine {i % 1200} {i % 700}"),
        string.Create(CultureInfo.InvariantCulture, $"variable v{i} = {i}"),
    });

    [GlobalCleanup]
    public void Stop() => story.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Commands)]
    public void EmptyStage() => story.PlayBody();

    [Benchmark(OperationsPerInvoke = Commands)]
    public void FullStage() => story.PlayBody();
}
