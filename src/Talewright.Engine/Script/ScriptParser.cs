using Talewright.Engine.Platform;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>
/// The walk over a script's lines: links the commands into the main path, applies the
/// neighbour rules, registers bookmarks and folds thread blocks into thread managers.
/// </summary>
internal sealed class ScriptParser
{
    private readonly GameScriptReader reader;
    private GameScriptCommand? previous;
    private bool skipNextLink;
    private ThreadManagerGSC? group;
    private ThreadGSC? openThread;

    public ScriptParser(GameScriptReader reader)
    {
        this.reader = reader;
    }

    public void Parse(string text)
    {
        reader.ResetCommandList();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            using var place = Log.At(reader.FileName + ":" + (i + 1));
            var command = GameScriptReader.ParseCommand(lines[i]);
            if (command is not null)
            {
                Add(command, i + 1);
            }
        }
    }

    private void Add(GameScriptCommand command, int lineNumber)
    {
        if (previous is not null && !skipNextLink)
        {
            previous.NextCommandLineNumber = lineNumber;
            command.PreviousCommandLineNumber = previous.LineNumber;
        }

        if (previous is not null)
        {
            NeighbourRules.Apply(command, previous);
        }

        command.LineNumber = lineNumber;
        command.ScriptName = reader.ScriptName;
        command.Reader = reader;
        previous = command;
        skipNextLink = false;

        if (command is BookmarkGSC bookmark)
        {
            reader.RegisterBookmark(bookmark);
        }

        Group(command);
    }

    private void Group(GameScriptCommand command)
    {
        if (group is null)
        {
            OutsideGroup(command);
        }
        else if (openThread is not null)
        {
            InsideThread(command, openThread);
        }
        else
        {
            BetweenThreads(command, group);
        }
    }

    private void OutsideGroup(GameScriptCommand command)
    {
        if (command is not ThreadGSC thread)
        {
            reader.AddToCommandList(command);
            return;
        }

        group = new ThreadManagerGSC
        {
            LineNumber = thread.LineNumber,
            PreviousCommandLineNumber = thread.PreviousCommandLineNumber,
            ScriptName = reader.ScriptName,
            Reader = reader,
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

    private void BetweenThreads(GameScriptCommand command, ThreadManagerGSC manager)
    {
        switch (command)
        {
            case ThreadGSC thread:
                manager.Threads.Add(thread);
                openThread = thread;
                break;
            case HoldThreadGSC or BeginThreadGSC:
                CloseGroup(command, manager);
                break;
            default:
                RunBeforeGroup(command, manager);
                break;
        }
    }

    private void CloseGroup(GameScriptCommand closing, ThreadManagerGSC manager)
    {
        reader.AddToCommandList(manager);
        manager.StartHolding = closing is HoldThreadGSC;
        manager.NextCommandLineNumber = closing.LineNumber;
        closing.PreviousCommandLineNumber = manager.LineNumber;
        var before = reader.LookupCommand(manager.PreviousCommandLineNumber);
        if (before is not null)
        {
            before.NextCommandLineNumber = manager.LineNumber;
        }

        reader.AddToCommandList(closing);
        group = null;
    }

    /// <summary>A command written between thread blocks runs before the group starts.</summary>
    private void RunBeforeGroup(GameScriptCommand command, ThreadManagerGSC manager)
    {
        reader.AddToCommandList(command);
        command.PreviousCommandLineNumber = manager.PreviousCommandLineNumber;
        command.NextCommandLineNumber = manager.LineNumber;
        manager.PreviousCommandLineNumber = command.LineNumber;
        var before = reader.LookupCommand(command.PreviousCommandLineNumber);
        if (before is not null)
        {
            before.NextCommandLineNumber = command.LineNumber;
        }

        skipNextLink = true;
    }
}
