/*
 * Runs the real player once per seed against one data directory that all the rounds share, kills
 * it after a seeded delay, and then parses the files it left. WaitFor holds the first kill back
 * until a save exists, and BrokenFiles uses Problem to turn whatever a reader throws into a line
 * of text. Findings pile up over all the seeds and are asserted only after a last run that is left
 * to end by itself.
 */
using System.Diagnostics;
using System.Xml.Linq;
using Talewright.Engine.Persistence;
using Talewright.Engine.Tests.Robustness;
using Talewright.Engine.Tests.Support;
using Xunit.Abstractions;

namespace Talewright.Desktop.Tests.Robustness;

/// <summary>
/// The real program, killed with SIGKILL at random moments while it saves a slot and rewrites
/// the configuration every few frames: every save and configuration file left on disk is
/// whole (the old content or the new, never a mix), and the next start removes what a kill
/// left half-written beside them.
/// </summary>
public sealed class KillDuringSaveTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Compared as a sequence with the child elements of a save's root, so names, order and count
    /// must all match what the engine writes.
    /// </summary>
    private static readonly string[] Sections = ["ImageManager", "CanvasManager", "VariableManager", "InGamePanel", "AudioManager", "GameScriptManager", "KeyManager"];

    /// <summary>
    /// The loop swings between two states whose values and texts differ in length, so successive
    /// saves differ in size as well as content. The input file holds a key F5 line for every second
    /// frame: 2, 4, 6 and so on up to 40,000.
    /// </summary>
    private readonly TempGame game = new(
        """{ "id": "kill-test", "title": "Kill", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt" }] }""",
        ("main.txt", string.Join('\n',
            "bookmark top",
            "variable $g X \"one\"",
            "variable local X 1",
            "text The first state of the loop.",
            "delay 16",
            "variable $g X \"two, a longer value than the first\"",
            "variable local X 2",
            "text The second state, with a longer text than the first.",
            "delay 16",
            "jump top")),
        ("saves.input", string.Join('\n', Enumerable.Range(1, 20_000).Select(i => $"{i * 2} key F5"))));

    private readonly string data = Directory.CreateTempSubdirectory("talewright-kill-").FullName;

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Files_written_while_the_program_is_killed_at_random_moments_are_always_whole()
    {
        var broken = new List<string>();
        var kills = 0;
        foreach (var seed in PropertyRun.Seeds(ci: 20, full: 200))
        {
            var random = new Random(seed);
            using var player = Start("--frames", "1000000", "--input", game.Path("saves.input"));
            // Later rounds find the save of an earlier one and go straight on, so their kills can
            // also fall while the program is starting. An early exit ends the wait at once and is
            // reported by the assertion below.
            WaitFor(() => File.Exists(Path.Combine(data, "Save1_1.xml")) || player.HasExited, TimeSpan.FromSeconds(30));
            // The seed repeats the delay, 0 to 249 ms, but not the exact point the program has
            // reached by then.
            Thread.Sleep(random.Next(0, 250));
            Assert.False(player.HasExited, "the player ended before it was killed");
            player.Kill();
            player.WaitForExit();
            kills++;
            // AddRange runs the lazy iterator here, while no player is alive to rewrite the files
            // being read.
            broken.AddRange(BrokenFiles().Select(problem => problem + " (" + PropertyRun.Replay(seed, nameof(KillDuringSaveTests)) + ")"));
        }

        using (var restart = Start("--frames", "2"))
        {
            restart.WaitForExit();
        }

        output.WriteLine($"{kills} kills, {broken.Count} files broken");
        Assert.Empty(broken);
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    private Process Start(params string[] options)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "talewright")) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "run", game.Root, "--headless", "--data-dir", data }.Concat(options))
        {
            start.ArgumentList.Add(argument);
        }

        // Both streams are drained, so a full pipe never holds the player up.
        var process = Process.Start(start)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private IEnumerable<string> BrokenFiles()
    {
        var save = Path.Combine(data, "Save1_1.xml");
        if (File.Exists(save) && Problem(() => CheckSave(File.ReadAllBytes(save))) is { } saveProblem)
        {
            yield return "Save1_1.xml: " + saveProblem;
        }

        var config = Path.Combine(data, "Config.xml");
        // Unlike the save, the configuration is read without asking whether it exists, so a
        // missing file counts as a problem too.
        if (Problem(() => ConfigFile.Read(File.ReadAllBytes(config), new GameOptions())) is { } configProblem)
        {
            yield return "Config.xml: " + configProblem;
        }
    }

    private static void CheckSave(byte[] bytes)
    {
        // A file cut short is no longer well-formed XML, so Load throws before the names are
        // compared.
        var root = XDocument.Load(new MemoryStream(bytes)).Root!;
        Assert.Equal(Snapshot.RootName, root.Name.LocalName);
        Assert.Equal(Sections, root.Elements().Select(e => e.Name.LocalName));
    }

    /// <summary>
    /// Assertion failures are exceptions as well, so a save with a wrong section is reported the
    /// same way as one that does not parse. Null means the read succeeded.
    /// </summary>
    private static string? Problem(Action read)
    {
        try
        {
            read();
            return null;
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>
    /// Returns silently when the limit passes, so the caller has to check for itself what it waited
    /// for.
    /// </summary>
    private static void WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < limit)
        {
            Thread.Sleep(5);
        }
    }
}
