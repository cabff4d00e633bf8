using System.Globalization;
using BenchmarkDotNet.Attributes;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Bench;

/// <summary>
/// Parsing a script file of 10,000 to 1,000,000 lines against the floor of reading the same
/// file and splitting it into lines. Each size is paired with its own floor; the growth from
/// one size to the next shows whether parsing stays linear.
/// </summary>
[MemoryDiagnoser]
public class ParseBenchmark
{
    private string path = null!;

    [Params(10_000, 100_000, 1_000_000)]
    public int Lines { get; set; }

    [GlobalSetup]
    public void WriteScript()
    {
        path = Path.Combine(Directory.CreateTempSubdirectory("talewright-parse-bench-").FullName, "main.txt");
        File.WriteAllLines(path, Enumerable.Range(0, Lines / 10).SelectMany(Block));
        Log.ClearSinks();
    }

    [GlobalCleanup]
    public void RemoveScript() => Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

    [Benchmark(Baseline = true)]
    public int ReadAndSplitLines() => File.ReadAllText(path).Split('\n').Length;

    /// <summary>As the player reads a script: decoded as it streams in from the file.</summary>
    [Benchmark]
    public int ReadAndParse()
    {
        using var text = ScriptText.FromFile(path).Open();
        return ScriptParser.Parse("main", text).CommandList.Count;
    }

    /// <summary>Ten lines of the kinds a story is made of.</summary>
    private static IEnumerable<string> Block(int i) =>
    [
        string.Create(CultureInfo.InvariantCulture, $"bookmark b{i}"),
        "text Hello there, this is a line of the story that the player reads.",
        "hold",
        string.Create(CultureInfo.InvariantCulture, $"CG hero{i % 7} heroine 440 110"),
        "move hero 900 110 600 0",
        string.Create(CultureInfo.InvariantCulture, $"if x = {i} currentscript b{i} X currentscript b{i}"),
        "variable x X 3",
        "sfx chime chime 1",
        "background room room",
        "// a comment",
    ];
}
