using BenchmarkDotNet.Attributes;

namespace Talewright.Bench;

/// <summary>
/// A million instant commands in one chain, each behind a save point, against the same chain
/// in a script not used in saved games (no save point at all): the floor.
/// <see cref="RunPaired"/> plays both chains in one story, in turn, so that the machine's
/// swings between runs fall on both sides alike.
/// </summary>
[MemoryDiagnoser]
public class SavePointBenchmark
{
    private const int Commands = 1_000_000;
    private BenchStory story = null!;

    [GlobalSetup(Target = nameof(WithoutSavePoints))]
    public void StartWithoutSavePoints() => story = BenchStory.Play([], BenchStory.InstantCommands(Commands), useInSaveGames: false);

    [GlobalSetup(Target = nameof(WithSavePoints))]
    public void StartWithSavePoints() => story = BenchStory.Play([], BenchStory.InstantCommands(Commands));

    [GlobalCleanup]
    public void Stop() => story.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Commands)]
    public void WithoutSavePoints() => story.PlayBody();

    [Benchmark(OperationsPerInvoke = Commands)]
    public void WithSavePoints() => story.PlayBody();

    public static void RunPaired(int rounds, int runsPerRound)
    {
        using var story = BenchStory.PlayWithAndWithoutSavePoints(BenchStory.InstantCommands(Commands).ToList());
        PairedRounds.Run(
            (nameof(WithoutSavePoints), () => story.PlayBody(BenchStory.PlainScript)),
            (nameof(WithSavePoints), () => story.PlayBody(BenchStory.MainScript)),
            rounds,
            runsPerRound,
            warmUp: true);
    }
}
