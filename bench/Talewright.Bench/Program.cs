using System.Globalization;
using BenchmarkDotNet.Running;
using Talewright.Bench;

// Prints the capture cost at each backlog length as a ratio to the shortest one.
var summary = BenchmarkRunner.Run<SnapshotCaptureBenchmark>(args: args);
var means = summary.Reports
    .Where(report => report.ResultStatistics is not null)
    .Select(report => (Entries: (int)report.BenchmarkCase.Parameters["BacklogEntries"], Mean: report.ResultStatistics!.Mean))
    .OrderBy(result => result.Entries)
    .ToList();
if (means.Count > 0)
{
    Console.WriteLine("Capture cost relative to a backlog of " + means[0].Entries.ToString("N0", CultureInfo.InvariantCulture) + " entries:");
    foreach (var (entries, mean) in means)
    {
        Console.WriteLine($"  {entries,9:N0} entries: {mean / means[0].Mean:0.00}x");
    }
}
