/*
 * Writes a temporary game folder with one long generated script, loads it once, and times two
 * passes over that game. The floor splits the script into lines and looks up each line's keyword;
 * the other pass runs the checker. Setup must come first, since both passes read the loaded game,
 * and cleanup deletes the folder.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Talewright.Engine.Checking;
using Talewright.Engine.Game;
using Talewright.Engine.Script;

namespace Talewright.Bench;

/// <summary>
/// "talewright check" of a game of 100,000 lines against the floor of reading the same
/// lines and finding their keywords: what the check adds on top of reading.
/// </summary>
[MemoryDiagnoser]
public class CheckBenchmark
{
    /// <summary>
    /// Keep this a multiple of ten: the script is written as Lines / 10 blocks of ten lines, and a
    /// remainder would be dropped.
    /// </summary>
    private const int Lines = 100_000;
    private string root = null!;
    private GameFolder game = null!;

    [GlobalSetup]
    public void WriteGame()
    {
        root = Directory.CreateTempSubdirectory("talewright-check-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "assets"));
        foreach (var asset in new[] { "heroine.png", "button.png", "chime.wav" })
        {
            // The assets are empty files: their names exist, but there is no picture or sound in
            // them to decode.
            File.WriteAllText(Path.Combine(root, "assets", asset), "");
        }

        File.WriteAllText(Path.Combine(root, "game.json"), """{ "id": "bench", "title": "Bench", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt" }] }""");
        // 100,000 / 10 gives blocks 0 to 9,999. The jump to the next block's bookmark wraps, so
        // block 9,999 names b0 instead of a missing b10000.
        File.WriteAllLines(Path.Combine(root, "main.txt"), Enumerable.Range(0, Lines / 10).SelectMany(Block));
        game = GameFolder.Load(root);
    }

    [GlobalCleanup]
    public void RemoveGame() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The count is returned so that the lookups are not optimised away as unused.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int ReadLines() =>
        game.ReadScript("main.txt").Split('\n').Count(line => KeywordTable.TryGet(ScriptLine.KeywordOf(line), out _));

    [Benchmark]
    public int Check() => GameChecker.Check(game, _ => true).Count;

    /// <summary>Ten lines of the kinds a story is made of.</summary>
    private static IEnumerable<string> Block(int i) =>
    [
        string.Create(CultureInfo.InvariantCulture, $"bookmark b{i}"),
        "text Hello there, this is a line of the story.",
        "hold",
        string.Create(CultureInfo.InvariantCulture, $"CG hero{i % 7} images/heroine.png 440 110"),
        "move hero 900 110 600 0",
        string.Create(CultureInfo.InvariantCulture, $"if x = {i} currentscript b{(i + 1) % (Lines / 10)} X currentscript b{i}"),
        "variable x X 3",
        "sfx chime sounds/chime.wav 1",
        "button b 1 2 3 4 jump main b1 images/button.png images/button.png images/button.png none none",
        "// a comment",
    ];
}
