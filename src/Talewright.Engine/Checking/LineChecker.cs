/*
 * Turns the raw lines of a batch into findings, which it writes back into that same batch. Check
 * hands the lines one by one to Read, which drops comments and lines without a known command,
 * parses the rest, then runs LineRules and the asset and font checks. Questions that one line
 * cannot settle, such as whether a jump's bookmark exists, are only collected here; GameChecker
 * answers them once the batches are taken up in order. The scratch fields are reused from line to
 * line, so two threads must not share an instance.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Checking;

/// <summary>
/// Checks lines on their own, as the player reads them: what is wrong with a line, the
/// places it names, its bookmark, its thread line. One checker serves one thread at a time.
/// </summary>
internal sealed class LineChecker(GameFolder game, AssetIndex assets)
{
    /// <summary>
    /// Emptied by Read before a line is parsed, so its contents are valid only until the next line.
    /// </summary>
    private readonly List<ScriptProblem> parseProblems = [];
    private readonly List<AssetReference> lineAssets = [];
    private readonly PieceStrings strings = new();

    public void Check(LineBatch batch)
    {
        for (var index = 0; index < batch.Count; index++)
        {
            Read(batch, batch.Number(index), batch.Line(index));
        }
    }

    private void Read(LineBatch batch, int number, ReadOnlySpan<char> text)
    {
        var (file, problems) = (batch.File, batch.Problems);
        if (text.StartsWith("//", StringComparison.Ordinal))
        {
            return;
        }

        var keyword = ScriptLine.KeywordSpanOf(text);
        if (keyword.Length == 0)
        {
            // Only spaces are trimmed, and the warning needs a known keyword behind them; other
            // lines without a keyword are passed over silently.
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
        var line = new CheckedLine(file, batch.ScriptName, name, parsed);
        // Copied only after Parse has run, so that what either the line's construction or the
        // command's parsing put in the list is reported. Levels other than Error become warnings.
        foreach (var problem in parseProblems)
        {
            problems.Add(line.Problem(problem.Level == LogLevel.Error ? ProblemLevel.Error : ProblemLevel.Warning, problem.Message));
        }

        LineRules.Check(line, problems);
        AssetProblems(line, problems);
        FontProblems(line, problems);
        if (command is IJumpCommand jumps)
        {
            foreach (var place in jumps.JumpTargets)
            {
                if (!place.IsNowhere)
                {
                    // The script is resolved now, while the batch still tells which one the line
                    // belongs to; the bookmark is looked up after all scripts are read, since a
                    // jump may point forward.
                    batch.Targets.Add(new TargetReference(file, number, place.ScriptIn(batch.ScriptName), place));
                }
            }
        }

        if (line.Keyword == "bookmark")
        {
            batch.Bookmarks.Add(new Bookmark(file, number, line[1].Trim()));
        }

        // A group may open in one batch and close in another, so its lines are kept for the
        // script's single ThreadGroups instead of being judged here.
        if (ThreadGroups.Follows(line.Keyword))
        {
            batch.ThreadLines.Add(new ThreadLine(file, number, line.Keyword, line[1]));
        }
    }

    private void AssetProblems(in CheckedLine line, List<Problem> problems)
    {
        AssetReference.Of(line, lineAssets);
        foreach (var asset in lineAssets)
        {
            var name = AssetNames.FromPath(asset.Written);
            // A name holding variables is known only in play, so it gets a warning and no lookup.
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

    private void FontProblems(in CheckedLine line, List<Problem> problems)
    {
        var shape = line.Shape;
        if (!shape.NamesFonts)
        {
            return;
        }

        // Without a font list in the manifest this is empty, and any font a line names is
        // reported.
        var fonts = game.Manifest.Fonts?.Select(font => font.Name) ?? [];
        var parameters = shape.All;
        for (var index = 1; index <= parameters.Count; index++)
        {
            // Line parameters count from 1 and the shape's list from 0, hence the index - 1 below.
            var name = line[index];
            if (parameters[index - 1].Kind == ParameterKind.Font && name.Length > 0 && !fonts.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                var hint = NearestName.Find(name, fonts) is { } nearest ? $"; did you mean \"{nearest}\"?" : "";
                problems.Add(line.Problem(ProblemLevel.Warning, $"game.json names no font \"{name}\"{hint}"));
            }
        }
    }
}
