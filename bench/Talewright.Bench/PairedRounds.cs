using System.Diagnostics;
using System.Globalization;

namespace Talewright.Bench;

/// <summary>
/// A figure and its floor timed in turn, run by run, in one process: on this shared machine
/// the drift between BenchmarkDotNet's two halves (or two processes) moves a ratio by a fifth
/// or more, where pairs taken together agree within a few hundredths. One table row a round.
/// </summary>
public static class PairedRounds
{
    /// <param name="warmUp">Whether a first round, not shown, lets the runtime compile the final code of both sides.</param>
    public static void Run((string Name, Action Run) floor, (string Name, Action Run) figure, int rounds, int runsPerRound, bool warmUp)
    {
        Console.WriteLine($"| Round | {floor.Name} (floor) | {figure.Name} | Ratio |");
        Console.WriteLine("|---:|---:|---:|---:|");
        var (floorWatch, figureWatch) = (new Stopwatch(), new Stopwatch());
        for (var round = warmUp ? 0 : 1; round <= rounds; round++)
        {
            floorWatch.Reset();
            figureWatch.Reset();
            for (var i = 0; i < runsPerRound; i++)
            {
                Time(floorWatch, floor.Run);
                Time(figureWatch, figure.Run);
            }

            var (floorMs, figureMs) = (floorWatch.Elapsed.TotalMilliseconds / runsPerRound, figureWatch.Elapsed.TotalMilliseconds / runsPerRound);
            if (round > 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {round} | {floorMs:F2} ms | {figureMs:F2} ms | {figureMs / floorMs:F2} |"));
            }
        }
    }

    private static void Time(Stopwatch watch, Action run)
    {
        watch.Start();
        run();
        watch.Stop();
    }
}
