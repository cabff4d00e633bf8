/*
 * The first argument picks the run: a known flag starts its own harness and returns, and anything
 * else goes to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Talewright.Bench;

// Each benchmark pairs a figure with its floor measured in the same run (the Ratio column).
if (args is ["--paired-draw", ..])
{
    DrawBenchmark.RunPaired(rounds: 10, framesPerRound: 200);
    return;
}

if (args is ["--paired-read", ..])
{
    SaveDocumentBenchmark.RunPairedReads(rounds: 10, readsPerRound: 20);
    return;
}

if (args is ["--paired-savepoints", ..])
{
    SavePointBenchmark.RunPaired(rounds: 10, runsPerRound: 10);
    return;
}

if (args is ["--walkthrough-frames", .. var rest])
{
    // The count is optional: "5 --keep-pixels" plays 5 times, while "--keep-pixels" alone fails to
    // parse as a number and plays 3.
    var plays = rest is [var count, ..] && int.TryParse(count, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 3;
    WalkthroughFrames.Run(plays, keepPixels: rest.Contains("--keep-pixels"));
    return;
}

if (args is ["--frame-times", .. var filter])
{
    // Only a single argument is taken as the filter, so a filter of several words must be quoted.
    FrameTimes.Run(Console.Out, filter is [var part] ? part : "");
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
