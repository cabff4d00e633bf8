using System.Collections.Concurrent;
using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Checking;

/// <summary>
/// Reads every script of a game the way the player does and reports what would go wrong
/// in play: lines the player skips or misreads, pictures, sounds and fonts that are not
/// there, places that nothing leads to or that do not exist, thread groups that never run.
/// </summary>
public sealed class GameChecker
{
    private readonly GameFolder game;
    private readonly Func<string, bool> systemHasFont;
    private readonly AssetIndex assets;
    /// <summary>Enough batches in hand to keep the workers busy while the reading goes on.</summary>
    private static readonly int BatchesAhead = Environment.ProcessorCount;

    private readonly List<Problem> problems = [];
    private readonly List<TargetReference> targets = [];
    private readonly Dictionary<string, List<Bookmark>> bookmarks = new(StringComparer.Ordinal);
    private readonly ConcurrentBag<LineChecker> idleCheckers = [];

    private GameChecker(GameFolder game, Func<string, bool> systemHasFont)
    {
        this.game = game;
        this.systemHasFont = systemHasFont;
        assets = new AssetIndex(game.Root);
    }

    /// <summary>Every problem of the game, script by script in line order; <paramref name="systemHasFont"/> answers for font names that are no file of the game.</summary>
    public static IReadOnlyList<Problem> Check(GameFolder game, Func<string, bool> systemHasFont)
    {
        var checker = new GameChecker(game, systemHasFont);
        checker.CheckFonts();
        foreach (var script in game.Manifest.Scripts)
        {
            checker.CheckScript(script);
        }

        checker.CheckTargets();
        return checker.InFileOrder();
    }

    /// <summary>The manifest's problems first, then each script's, each file by line.</summary>
    private List<Problem> InFileOrder()
    {
        var files = problems.Select(problem => problem.File).Distinct().ToList();
        return problems.OrderBy(problem => files.IndexOf(problem.File)).ThenBy(problem => problem.Line).ToList();
    }

    /// <summary>
    /// Reads the script's lines a batch at a time; a script longer than one batch has its
    /// batches checked on the worker threads, a few ahead of the reading, and takes their
    /// findings up in line order, so the check finds and orders exactly what one pass would.
    /// </summary>
    private void CheckScript(ScriptEntry script)
    {
        var file = script.MobileFile ?? script.File;
        using var reader = game.OpenScript(file).Open();
        var lines = new ScriptLineReader(reader);
        var threads = new ThreadGroups();
        var marks = bookmarks[script.Name] = [];
        var checking = new Queue<Task<LineBatch>>();
        var batch = new LineBatch(file, script.Name);
        while (lines.TryRead(out var text))
        {
            batch.Add(lines.LineNumber, text);
            if (batch.IsFull)
            {
                checking.Enqueue(CheckOnWorker(batch));
                batch = new LineBatch(file, script.Name);
                if (checking.Count > BatchesAhead)
                {
                    TakeUp(checking.Dequeue().Result, threads, marks);
                }
            }
        }

        if (checking.Count == 0)
        {
            Checker().Check(batch);
            TakeUp(batch, threads, marks);
        }
        else
        {
            checking.Enqueue(CheckOnWorker(batch));
        }

        while (checking.Count > 0)
        {
            TakeUp(checking.Dequeue().Result, threads, marks);
        }

        if (threads.AtEnd() is { } unclosed)
        {
            problems.Add(unclosed);
        }
    }

    private Task<LineBatch> CheckOnWorker(LineBatch batch) => Task.Run(() =>
    {
        var checker = Checker();
        checker.Check(batch);
        idleCheckers.Add(checker);
        return batch;
    });

    private LineChecker Checker() => idleCheckers.TryTake(out var idle) ? idle : new LineChecker(game, assets);

    private void TakeUp(LineBatch batch, ThreadGroups threads, List<Bookmark> marks)
    {
        problems.AddRange(batch.Problems);
        targets.AddRange(batch.Targets);
        marks.AddRange(batch.Bookmarks);
        foreach (var line in batch.ThreadLines)
        {
            threads.Read(line);
        }
    }

    /// <summary>A font of game.json that is neither a file of the game nor a font of this system.</summary>
    private void CheckFonts()
    {
        var manifestPath = Path.Combine(game.Root, "game.json");
        var manifest = File.ReadAllLines(manifestPath);
        foreach (var font in game.Manifest.Fonts ?? [])
        {
            if (!File.Exists(font.Source) && !systemHasFont(font.Source))
            {
                var line = Array.FindIndex(manifest, text => text.Contains('"' + font.Source + '"', StringComparison.Ordinal)) + 1;
                problems.Add(new Problem("game.json", Math.Max(line, 1), ProblemLevel.Warning, $"font \"{font.Name}\": no font file and no font of this system is \"{font.Source}\""));
            }
        }
    }

    private void CheckTargets()
    {
        var names = bookmarks.ToDictionary(
            pair => pair.Key,
            pair => pair.Value.Select(bookmark => bookmark.Name).ToHashSet(StringComparer.OrdinalIgnoreCase),
            StringComparer.Ordinal);
        // By script, the bookmarks some line names, in lower case.
        var reached = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var openScripts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var target in targets)
        {
            if (target.Place.IsBuiltFromVariables)
            {
                openScripts.Add(target.Script.Contains("{{", StringComparison.Ordinal) ? "*" : target.Script);
                continue;
            }

            if (!reached.TryGetValue(target.Script, out var named))
            {
                named = new HashSet<string>(StringComparer.Ordinal);
                reached.Add(target.Script, named);
            }

            named.Add(target.Place.Bookmark.ToLowerInvariant());
            if (Missing(target, names) is { } problem)
            {
                problems.Add(target.Problem(ProblemLevel.Error, problem));
            }
        }

        foreach (var (script, lines) in bookmarks)
        {
            CheckBookmarks(lines, reached.GetValueOrDefault(script), openScripts.Contains("*") || openScripts.Contains(script));
        }
    }

    private static string? Missing(TargetReference target, Dictionary<string, HashSet<string>> names)
    {
        if (!names.TryGetValue(target.Script, out var known))
        {
            return NearestName.Find(target.Script, names.Keys) is { } nearest
                ? $"no script is named \"{target.Script}\"; did you mean \"{nearest}\"?"
                : $"no script is named \"{target.Script}\"";
        }

        return target.Place.IsFirstLine || known.Contains(target.Place.Bookmark)
            ? null
            : $"script \"{target.Script}\" has no bookmark \"{target.Place.Bookmark}\"";
    }

    private void CheckBookmarks(List<Bookmark> marks, HashSet<string>? reached, bool reachedByVariables)
    {
        var seen = new Dictionary<string, Bookmark>(StringComparer.OrdinalIgnoreCase);
        foreach (var mark in marks)
        {
            if (seen.TryGetValue(mark.Name, out var first))
            {
                problems.Add(mark.Problem(ProblemLevel.Warning, $"bookmark \"{mark.Name}\" is also on line {first.Line}; jumps go to the first"));
                continue;
            }

            seen[mark.Name] = mark;
            if (!reachedByVariables && reached?.Contains(mark.Name.ToLowerInvariant()) != true)
            {
                problems.Add(mark.Problem(ProblemLevel.Warning, $"nothing jumps to bookmark \"{mark.Name}\""));
            }
        }
    }
}
