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
    private readonly List<Problem> problems = [];
    private readonly List<TargetReference> targets = [];
    private readonly Dictionary<string, List<Bookmark>> bookmarks = new(StringComparer.Ordinal);
    private readonly List<ScriptProblem> parseProblems = [];
    private readonly List<AssetReference> lineAssets = [];
    private readonly PieceStrings strings = new();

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

    private void CheckScript(ScriptEntry script)
    {
        var file = script.MobileFile ?? script.File;
        using var reader = game.OpenScript(file).Open();
        var lines = new ScriptLineReader(reader);
        var threads = new ThreadGroups();
        bookmarks[script.Name] = [];
        while (lines.TryRead(out var text))
        {
            Read(file, script.Name, lines.LineNumber, text, threads);
        }

        if (threads.AtEnd() is { } unclosed)
        {
            problems.Add(unclosed);
        }
    }

    /// <summary>The line as the player reads it, with what is wrong with it on its own; the thread groups see the lines the player does not skip.</summary>
    private void Read(string file, string scriptName, int number, ReadOnlySpan<char> text, ThreadGroups threads)
    {
        if (text.StartsWith("//", StringComparison.Ordinal))
        {
            return;
        }

        var keyword = ScriptLine.KeywordSpanOf(text);
        if (keyword.Length == 0)
        {
            var indented = ScriptLine.KeywordSpanOf(text.TrimStart(' '));
            if (text.StartsWith(' ') && KeywordTable.TryGet(indented, out _))
            {
                problems.Add(new Problem(file, number, ProblemLevel.Warning, $"an indented line is ignored when played: remove the spaces before \"{indented}\""));
            }

            return;
        }

        if (!KeywordTable.TryGet(keyword, out var name, out var found))
        {
            var written = keyword.ToString();
            var hint = NearestName.Find(written, KeywordTable.Keywords) is { } nearest ? $" Did you mean \"{nearest}\"?" : "";
            problems.Add(new Problem(file, number, ProblemLevel.Error, $"Unknown command:{written}.{hint}"));
            return;
        }

        parseProblems.Clear();
        var parsed = new ScriptLine(text, found.ParameterCount, number, parseProblems, strings);
        var command = found.Parse(parsed);
        var line = new CheckedLine(file, scriptName, name, parsed);
        foreach (var problem in parseProblems)
        {
            problems.Add(line.Problem(problem.Level == LogLevel.Error ? ProblemLevel.Error : ProblemLevel.Warning, problem.Message));
        }

        LineRules.Check(line, problems);
        AssetProblems(line);
        FontProblems(line);
        if (command is IJumpCommand jumps)
        {
            foreach (var place in jumps.JumpTargets)
            {
                if (!place.IsNowhere)
                {
                    targets.Add(new TargetReference(file, number, place.ScriptIn(scriptName), place));
                }
            }
        }

        if (line.Keyword == "bookmark")
        {
            bookmarks[scriptName].Add(new Bookmark(file, number, line[1].Trim()));
        }

        threads.Read(line);
    }

    private void AssetProblems(in CheckedLine line)
    {
        AssetReference.Of(line, lineAssets);
        foreach (var asset in lineAssets)
        {
            var name = AssetNames.FromPath(asset.Written);
            if (asset.IsBuiltFromVariables)
            {
                problems.Add(line.Problem(ProblemLevel.Warning, $"the {Kind(asset)} \"{asset.Written}\" is built from variables and not checked"));
            }
            else if (!assets.Contains(name))
            {
                problems.Add(line.Problem(ProblemLevel.Error, $"no {Kind(asset)} \"{name}\" in assets/ (\"{asset.Written}\")"));
            }
        }
    }

    private static string Kind(AssetReference asset) => asset.Kind == ParameterKind.Sound ? "sound" : "picture";

    private void FontProblems(in CheckedLine line)
    {
        var shape = line.Shape;
        if (!shape.NamesFonts)
        {
            return;
        }

        var fonts = game.Manifest.Fonts?.Select(font => font.Name) ?? [];
        var parameters = shape.All;
        for (var index = 1; index <= parameters.Count; index++)
        {
            var name = line[index];
            if (parameters[index - 1].Kind == ParameterKind.Font && name.Length > 0 && !fonts.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                var hint = NearestName.Find(name, fonts) is { } nearest ? $"; did you mean \"{nearest}\"?" : "";
                problems.Add(line.Problem(ProblemLevel.Warning, $"game.json names no font \"{name}\"{hint}"));
            }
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
