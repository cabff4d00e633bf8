using Talewright.Engine.Platform;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>A script as the parser read it: the main path's commands by line, the bookmarks, and what was wrong.</summary>
public sealed class ParsedScript
{
    internal ParsedScript(GameScriptReader? reader)
    {
        CommandList = new CommandList(reader);
        Bookmarks = new ScriptBookmarks(CommandList);
    }

    public CommandList CommandList { get; }

    public ScriptBookmarks Bookmarks { get; }

    public int FirstCommandLineNumber { get; private set; } = -1;

    /// <summary>In line order, each as the reader logs it.</summary>
    public List<ScriptProblem> Problems { get; } = new();

    /// <summary>Keeps a command of the main path as its line, to be made again when the story reaches it.</summary>
    public void AddToCommandList(GameScriptCommand command, Keyword keyword, ReadOnlySpan<char> text)
    {
        NoteFirst(command);
        CommandList.Keep(command, keyword, text);
    }

    /// <summary>Puts a thread group, made at load, on the main path.</summary>
    public void AddToCommandList(ThreadManagerGSC group)
    {
        NoteFirst(group);
        if (CommandList.ContainsKey(group.LineNumber))
        {
            if (CommandList.HoldsOtherThan(group))
            {
                Problems.Add(new ScriptProblem(
                    group.LineNumber,
                    LogLevel.Error,
                    "Adding a ThreadManager which is NOT in the CommandList but the LineNumber *is*!::" + group.LineNumber));
            }

            return;
        }

        CommandList.Set(group);
    }

    /// <param name="onMainPath">Whether the bookmark's line is on the main path (else it is in a thread's body).</param>
    public void RegisterBookmark(BookmarkGSC bookmark, string scriptName, bool onMainPath)
    {
        if (!Bookmarks.TryAdd(bookmark, onMainPath))
        {
            Problems.Add(new ScriptProblem(bookmark.LineNumber, LogLevel.Warning, "Duplicate bookmark in gamescript:" + scriptName + "::" + bookmark.BookmarkName));
        }
    }

    private void NoteFirst(GameScriptCommand command)
    {
        if (CommandList.Count == 0)
        {
            FirstCommandLineNumber = command.LineNumber;
        }
    }
}
