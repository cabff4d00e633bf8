namespace Talewright.Engine.Tests.Robustness;

/// <summary>
/// The size of a property test's run and its seeds. CI runs the short variant from the first
/// seed it pins (TALEWRIGHT_FIRST_SEED), so that its verdict changes only with the code; the
/// variable TALEWRIGHT_ROBUSTNESS=full runs the long one, and TALEWRIGHT_SEED=N replays the run
/// that a failure names (docs/robustness.md).
/// </summary>
public static class PropertyRun
{
    public static bool IsFull { get; } = Environment.GetEnvironmentVariable("TALEWRIGHT_ROBUSTNESS") == "full";

    /// <summary>The first seed: the one replayed, else the pinned first one, else a new one each run, so that runs together try more inputs.</summary>
    public static int BaseSeed { get; } = Seed("TALEWRIGHT_SEED") ?? Seed("TALEWRIGHT_FIRST_SEED") ?? Random.Shared.Next();

    public static int Cases(int ci, int full) => IsFull ? full : ci;

    /// <summary>The seeds of one run: the base seed alone when one was given, else consecutive seeds from it.</summary>
    public static IEnumerable<int> Seeds(int ci, int full) =>
        Environment.GetEnvironmentVariable("TALEWRIGHT_SEED") is not null ? [BaseSeed] : Enumerable.Range(0, Cases(ci, full)).Select(i => unchecked(BaseSeed + i));

    /// <summary>What a failure prints: the seed and how to run that case again.</summary>
    public static string Replay(int seed, string test) =>
        $"seed {seed}: run it again with TALEWRIGHT_SEED={seed} dotnet test --filter {test}";

    private static int? Seed(string variable) => int.TryParse(Environment.GetEnvironmentVariable(variable), out var seed) ? seed : null;
}
