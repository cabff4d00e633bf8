/*
 * Rebuilds the tutorial's game from the page's markers in a temporary folder, then checks it and
 * plays it without a window. Build walks the page and turns a marker into copied pictures or into
 * a file whose text comes from Block. The input script that drives the headless run is written by
 * the page too, beside the game folder. The log and the script manager are static, so the test
 * clears the sinks before the run and reads the backlog before stopping the host.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;
using Talewright.Engine.Tests.Support;

namespace Talewright.Desktop.Tests;

/// <summary>
/// The game of docs/first-game.md, built from the page itself: each code block marked
/// "tutorial: write FILE" or "tutorial: append FILE" goes into that file, "tutorial:
/// pictures NAME ..." copies the demo's pictures, so the page stays a tutorial that works.
/// </summary>
public sealed class TutorialTests : IDisposable
{
    private const string Marker = "<!-- tutorial: ";

    private readonly string root = Directory.CreateTempSubdirectory("talewright-tutorial-").FullName;

    private string Game => Path.Combine(root, "lantern");

    [Fact]
    public void The_tutorials_game_built_as_its_page_says_passes_the_check_and_plays_to_its_end()
    {
        Build(File.ReadAllLines(Path.Combine(RepositoryPaths.Root, "docs", "first-game.md")));
        var output = new StringWriter();
        Assert.Equal(0, Cli.Execute(["check", Game], output, TextWriter.Null));
        Assert.Equal("No problems.", output.ToString().Trim());

        using var data = TestDataDirectory.Fresh(out _);
        var log = new ListLogSink();
        Log.ClearSinks();
        Log.AddSink(log);
        var host = new HeadlessHost(new GameSceneBuilder(GameFolder.Load(Game)).Build, InputScript.Parse(File.ReadAllText(Path.Combine(root, "lantern.input")), "lantern.input"));
        host.Start(GameFolder.Load(Game).Manifest.FirstScene);
        host.Run(900);
        var shown = GameScriptManager.Instance!.GetBacklogText();
        host.Stop();
        Log.RemoveSink(log);

        Assert.Contains(shown, line => line.Contains("My hands are freezing", StringComparison.Ordinal));
        // This one message shows that the story ran to its end within the run; any other entry
        // that is neither info nor trace fails the test.
        Assert.Equal(
            ["Run out of script! Script::story has no next script!"],
            log.Entries.Where(entry => entry.Level != LogLevel.Info && !entry.IsTrace).Select(entry => entry.Message));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Build(string[] page)
    {
        for (var i = 0; i < page.Length; i++)
        {
            if (!page[i].StartsWith(Marker, StringComparison.Ordinal))
            {
                continue;
            }

            // A marker that ends in "write lantern/game.json -->" gives the two words write and
            // lantern/game.json.
            var words = page[i][Marker.Length..].Replace("-->", "", StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "pictures")
            {
                CopyPictures(words[1..]);
                continue;
            }

            var path = Path.Combine(root, words[1]);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The code has to start on the line directly after its marker. Joining drops the last
            // line break, so one is added back.
            var text = string.Join('\n', Block(page, i + 1)) + "\n";
            if (words[0] == "append")
            {
                // The extra line break leaves a blank line between the earlier text and the
                // appended block.
                File.AppendAllText(path, "\n" + text);
            }
            else
            {
                File.WriteAllText(path, text);
            }
        }
    }

    private void CopyPictures(IEnumerable<string> names)
    {
        var images = Path.Combine(Game, "assets", "images");
        Directory.CreateDirectory(images);
        foreach (var name in names)
        {
            // File.Copy throws when the target exists, so the page can ask for a picture only
            // once.
            File.Copy(Path.Combine(RepositoryPaths.Demo, "assets", "images", name + ".png"), Path.Combine(images, name + ".png"));
        }
    }

    /// <summary>The code block that starts at line <paramref name="start"/>: fenced, or indented by four spaces.</summary>
    private static IEnumerable<string> Block(string[] page, int start)
    {
        if (page[start].StartsWith("```", StringComparison.Ordinal))
        {
            return page.Skip(start + 1).TakeWhile(line => !line.StartsWith("```", StringComparison.Ordinal));
        }

        // Blank lines are taken as part of an indented block because code may contain them; those
        // before the next paragraph come along too and are trimmed below.
        var block = page.Skip(start).TakeWhile(line => line.StartsWith("    ", StringComparison.Ordinal) || line.Length == 0).ToList();
        while (block.Count > 0 && block[^1].Length == 0)
        {
            block.RemoveAt(block.Count - 1);
        }

        // An empty line has no indent to cut, and slicing it from 4 would throw.
        return block.Select(line => line.Length == 0 ? line : line[4..]);
    }
}
