using Talewright.Engine.Platform;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>A script as the parser read it: the main path's commands by line, the bookmarks, and what was wrong.</summary>
public sealed class ParsedScript
{
    public CommandList CommandList { get; } = new();

    /// <summary>Keys compared ignoring letter case; the first bookmark of a name is the jump target.</summary>
    public Dictionary<string, BookmarkGSC> Bookmarks { get; } = new(StringComparer.OrdinalIgnoreCase);

    public int FirstCommandLineNumber { get; private set; } = -1;

    /// <summary>In line order, each as the reader logs it.</summary>
    public List<ScriptProblem> Problems { get; } = new();

    public GameScriptCommand? LookupCommand(int lineNumber) => CommandList.Lookup(lineNumber);

    public void AddToCommandList(GameScriptCommand command)
    {
        if (CommandList.Count == 0)
        {
            FirstCommandLineNumber = command.LineNumber;
        }

        if (command is ThreadManagerGSC && CommandList.Lookup(command.LineNumber) is { } existing)
        {
            if (!ReferenceEquals(existing, command))
            {
                Problems.Add(new ScriptProblem(
                    command.LineNumber,
                    LogLevel.Error,
                    "Adding a ThreadManager which is NOT in the CommandList but the LineNumber *is*!::" + command.LineNumber));
            }

            return;
        }

        CommandList.Set(command);
    }

    public void RegisterBookmark(BookmarkGSC bookmark, string scriptName)
    {
        if (!Bookmarks.TryAdd(bookmark.BookmarkName, bookmark))
        {
            Problems.Add(new ScriptProblem(bookmark.LineNumber, LogLevel.Warning, "Duplicate bookmark in gamescript:" + scriptName + "::" + bookmark.BookmarkName));
        }
    }
}
