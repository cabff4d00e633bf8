using System.Text;
using Talewright.Engine.Platform;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>
/// The walk over a script's lines: turns each line into its command, links the commands
/// into the main path, applies the neighbour rules, registers bookmarks and folds thread
/// blocks into thread managers. It logs nothing: what it finds wrong comes back with the
/// line numbers in <see cref="ParsedScript.Problems"/>.
/// </summary>
public sealed class ScriptParser
{
    private readonly string scriptName;
    private readonly GameScriptReader? reader;
    private readonly ParsedScript result;
    private GameScriptCommand? previous;

    // Whether the previous command went onto the main path as its line: its links and marks then live in the command list.
    private bool previousIsKeptAsLine;
    private bool skipNextLink;

    // The keyword of the line being added.
    private Keyword keyword = null!;
    private ThreadManagerGSC? group;
    private ThreadGSC? openThread;

    private ScriptParser(string scriptName, GameScriptReader? reader)
    {
        this.scriptName = scriptName;
        this.reader = reader;
        result = new ParsedScript(reader);
    }

    /// <param name="reader">The reader whose commands these become; none when the script is only read, as the checker does.</param>
    public static ParsedScript Parse(string scriptName, string text, GameScriptReader? reader = null) =>
        Parse(scriptName, new StringReader(text), reader);

    /// <summary>Reads the text as it streams in: only the commands and what they name are kept.</summary>
    public static ParsedScript Parse(string scriptName, TextReader text, GameScriptReader? reader = null)
    {
        var parser = new ScriptParser(scriptName, reader);
        var lines = new ScriptLineReader(text);
        var kept = new StringBuilder();
        while (lines.TryRead(out var line))
        {
            var number = lines.LineNumber;
            var written = WithoutControlCharacters(line, number, parser.result.Problems, kept);
            if (ParseCommand(written, number, parser.result.Problems, out var keyword) is { } command)
            {
                parser.keyword = keyword!;
                parser.Add(command, number, written);
            }
        }

        parser.result.CommandList.EndLoad();
        return parser.result;
    }

    /// <summary>
    /// Control characters other than tab (a NUL, an escape) mean nothing in a line and could not
    /// be saved: they are dropped, with one warning. A CR that ends the line is its line ending.
    /// </summary>
    private static ReadOnlySpan<char> WithoutControlCharacters(ReadOnlySpan<char> line, int number, List<ScriptProblem> problems, StringBuilder kept)
    {
        var content = line.EndsWith('\r') ? line[..^1] : line;
        if (!HasDroppedCharacter(content))
        {
            return line;
        }

        problems.Add(new ScriptProblem(number, LogLevel.Warning, "Control characters other than tab are dropped from this line."));
        kept.Clear();
        foreach (var character in content)
        {
            if (!IsDropped(character))
            {
                kept.Append(character);
            }
        }

        return kept.ToString();
    }

    /// <summary>
    /// The command of one line: none for a comment, a blank or indented line, and an unknown
    /// keyword (a problem). What the command's parse function finds wrong goes to <paramref name="problems"/>.
    /// </summary>
    public static GameScriptCommand? ParseCommand(ReadOnlySpan<char> text, int number = 0, List<ScriptProblem>? problems = null) =>
        ParseCommand(text, number, problems, out _);

    /// <param name="keyword">The keyword of the line that has a command.</param>
    internal static GameScriptCommand? ParseCommand(ReadOnlySpan<char> text, int number, List<ScriptProblem>? problems, out Keyword? keyword)
    {
        keyword = null;
        if (text.StartsWith("//", StringComparison.Ordinal))
        {
            return null;
        }

        var written = ScriptLine.KeywordSpanOf(text);
        if (written.IsEmpty)
        {
            return null;
        }

        if (KeywordTable.TryGet(written, out keyword))
        {
            return keyword.Create(text, number, problems);
        }

        problems?.Add(new ScriptProblem(number, LogLevel.Warning, "Unknown command:" + written.ToString() + "."));
        return null;
    }

    private void Add(GameScriptCommand command, int lineNumber, ReadOnlySpan<char> text)
    {
        if (previous is not null && !skipNextLink)
        {
            LinkPreviousTo(lineNumber);
            command.PreviousCommandLineNumber = previous.LineNumber;
        }

        if (previous is not null)
        {
            NeighbourRules.Apply(command, previous);
            if (previousIsKeptAsLine)
            {
                result.CommandList.SetMarks(previous.LineNumber, NeighbourRules.Of(previous));
            }
        }

        command.LineNumber = lineNumber;
        command.Reader = reader!;
        previous = command;
        previousIsKeptAsLine = false;
        skipNextLink = false;
        Group(command, text);

        if (command is BookmarkGSC bookmark)
        {
            result.RegisterBookmark(bookmark, scriptName, onMainPath: previousIsKeptAsLine);
        }
    }

    private void LinkPreviousTo(int lineNumber)
    {
        previous!.NextCommandLineNumber = lineNumber;
        if (previousIsKeptAsLine)
        {
            result.CommandList.SetNext(previous.LineNumber, lineNumber);
        }
    }

    private void KeepAsLine(GameScriptCommand command, ReadOnlySpan<char> text)
    {
        result.AddToCommandList(command, keyword, text);
        previousIsKeptAsLine = true;
    }

    private void Group(GameScriptCommand command, ReadOnlySpan<char> text)
    {
        if (group is null)
        {
            OutsideGroup(command, text);
        }
        else if (openThread is not null)
        {
            InsideThread(command, openThread);
        }
        else
        {
            BetweenThreads(command, group, text);
        }
    }

    private void OutsideGroup(GameScriptCommand command, ReadOnlySpan<char> text)
    {
        if (command is not ThreadGSC thread)
        {
            KeepAsLine(command, text);
            return;
        }

        group = new ThreadManagerGSC
        {
            LineNumber = thread.LineNumber,
            PreviousCommandLineNumber = thread.PreviousCommandLineNumber,
            Reader = reader!,
        };
        thread.LineNumber = -1;
        thread.PreviousCommandLineNumber = -1;
        group.Threads.Add(thread);
        openThread = thread;
    }

    private void InsideThread(GameScriptCommand command, ThreadGSC thread)
    {
        if (command is EndThreadGSC)
        {
            thread.FinalizeCommands();
            openThread = null;
        }
        else
        {
            thread.Commands.Add(command);
        }
    }

    private void BetweenThreads(GameScriptCommand command, ThreadManagerGSC manager, ReadOnlySpan<char> text)
    {
        switch (command)
        {
            case ThreadGSC thread:
                manager.Threads.Add(thread);
                openThread = thread;
                break;
            case HoldThreadGSC or BeginThreadGSC:
                CloseGroup(command, manager, text);
                break;
            default:
                RunBeforeGroup(command, manager, text);
                break;
        }
    }

    private void CloseGroup(GameScriptCommand closing, ThreadManagerGSC manager, ReadOnlySpan<char> text)
    {
        manager.StartHolding = closing is HoldThreadGSC;
        manager.NextCommandLineNumber = closing.LineNumber;
        closing.PreviousCommandLineNumber = manager.LineNumber;
        result.AddToCommandList(manager);
        result.CommandList.SetNext(manager.PreviousCommandLineNumber, manager.LineNumber);
        KeepAsLine(closing, text);
        group = null;
    }

    /// <summary>A command written between thread blocks runs before the group starts.</summary>
    private void RunBeforeGroup(GameScriptCommand command, ThreadManagerGSC manager, ReadOnlySpan<char> text)
    {
        command.PreviousCommandLineNumber = manager.PreviousCommandLineNumber;
        command.NextCommandLineNumber = manager.LineNumber;
        manager.PreviousCommandLineNumber = command.LineNumber;
        KeepAsLine(command, text);
        result.CommandList.SetNext(command.PreviousCommandLineNumber, command.LineNumber);
        skipNextLink = true;
    }

    private static bool IsDropped(char character) => (character < ' ' && character != '\t') || character is >= '\u007F' and <= '\u009F';

    // Searched as two ranges, past any tabs: the framework's range searches are precompiled, a search for a set of characters is not.
    private static bool HasDroppedCharacter(ReadOnlySpan<char> content)
    {
        if (content.IndexOfAnyInRange('\u007F', '\u009F') >= 0)
        {
            return true;
        }

        var control = content.IndexOfAnyInRange('\0', '\u001F');
        while (control >= 0 && content[control] == '\t')
        {
            content = content[(control + 1)..];
            control = content.IndexOfAnyInRange('\0', '\u001F');
        }

        return control >= 0;
    }
}
