using Talewright.Engine.Game;
using Talewright.Engine.Input.Commands;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Variables.Commands;

namespace Talewright.Desktop;

/// <summary>
/// "talewright check": parses every script line by line and prints what the reader reports
/// as "file:line: level: message" (unknown commands are errors), then warns about jumps,
/// calls, branches and key bindings whose script or bookmark does not exist.
/// </summary>
public static class ScriptChecker
{
    private const string CurrentScript = "currentscript";

    public static int Check(string gamePath, TextWriter output)
    {
        var game = GameFolder.Load(gamePath);
        var scripts = game.Manifest.Scripts.Select(entry => new CheckedScript(entry, Parse(game.ReadScript(entry.File)))).ToList();
        var bookmarks = scripts.ToDictionary(
            s => s.Entry.Name,
            s => s.Lines.Select(l => l.Command).OfType<BookmarkGSC>().Select(b => b.BookmarkName).ToHashSet(StringComparer.OrdinalIgnoreCase));
        var errors = 0;
        foreach (var script in scripts)
        {
            foreach (var line in script.Lines)
            {
                foreach (var logged in line.Messages)
                {
                    var isError = logged.Level == LogLevel.Error || logged.Message.StartsWith("Unknown command:", StringComparison.Ordinal);
                    errors += isError ? 1 : 0;
                    output.WriteLine($"{script.Entry.File}:{line.Number}: {(isError ? "error" : "warning")}: {logged.Message}");
                }

                foreach (var problem in Targets(line.Command).Select(t => MissingTarget(t, script.Entry.Name, bookmarks)).OfType<string>())
                {
                    output.WriteLine($"{script.Entry.File}:{line.Number}: warning: {problem}");
                }
            }
        }

        output.WriteLine(errors == 0 ? "No errors." : $"{errors} error(s).");
        return errors == 0 ? 0 : Cli.Failure;
    }

    private static List<CheckedLine> Parse(string text)
    {
        var sink = new ListLogSink();
        Log.ClearSinks();
        Log.AddSink(sink);
        var lines = new List<CheckedLine>();
        var texts = text.Split('\n');
        for (var i = 0; i < texts.Length; i++)
        {
            sink.Clear();
            var command = GameScriptReader.ParseCommand(texts[i]);
            lines.Add(new CheckedLine(i + 1, command, sink.Entries.ToList()));
        }

        Log.ClearSinks();
        return lines;
    }

    /// <summary>The places a command can send the story to: script (empty for this one), bookmark, and whether a short name means the first line.</summary>
    private static IEnumerable<Target> Targets(GameScriptCommand? command) => command switch
    {
        JumpGSC jump => new[] { new Target(jump.TargetScriptName, jump.BookmarkName, ShortMeansFirstLine: jump.TargetScriptName.Length > 0) },
        ScriptGSC call when call.Filename != "none.txt" => new[] { new Target(call.Filename, call.Bookmark, ShortMeansFirstLine: true) },
        IfGSC branch => new[] { new Target(branch.ScriptName1, branch.BookmarkName1, true), new Target(branch.ScriptName2, branch.BookmarkName2, true) }
            .Where(t => t.Script.Length > 0),
        SetKeyGSC key => new[] { new Target(key.Script, key.Bookmark, ShortMeansFirstLine: true) },
        _ => Array.Empty<Target>(),
    };

    private static string? MissingTarget(Target target, string scriptName, Dictionary<string, HashSet<string>> bookmarks)
    {
        if ((target.Script + target.Bookmark).Contains("{{", StringComparison.Ordinal))
        {
            return null;
        }

        var script = target.Script.Length == 0 || target.Script == CurrentScript ? scriptName : target.Script;
        if (!bookmarks.TryGetValue(script, out var known))
        {
            return $"no script is named \"{script}\"";
        }

        var firstLine = target.Bookmark == "firstline" || (target.ShortMeansFirstLine && target.Bookmark.Length < 2);
        return firstLine || known.Contains(target.Bookmark) ? null : $"script \"{script}\" has no bookmark \"{target.Bookmark}\"";
    }

    private sealed record CheckedScript(ScriptEntry Entry, List<CheckedLine> Lines);

    private sealed record CheckedLine(int Number, GameScriptCommand? Command, List<LogEntry> Messages);

    private sealed record Target(string Script, string Bookmark, bool ShortMeansFirstLine);
}
