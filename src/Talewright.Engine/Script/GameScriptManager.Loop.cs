using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>The per-frame loop: one pass updates the current command and picks the next.</summary>
public sealed partial class GameScriptManager
{
    /// <summary>Runs one pass; false when the frame is over.</summary>
    private bool RunPass()
    {
        var current = CurrentGSC!;
        var running = current.ProcessUpdates(DeltaTime);
        var idle = current.IsThreadable() && !current.HasCurrentCommand();
        if (running && !idle)
        {
            return false;
        }

        GameScriptCommand? next;
        var handedToManager = running;
        var alreadyStarted = false;
        if (running)
        {
            bFinishingCurrentCommand = true;
            next = current.bInterrupted ? null : current.GetCurrentScript()?.Pop();
        }
        else if (current.IsThreadable() && !idle)
        {
            TakeBackMainPath(current);
            return true;
        }
        else if (current.IsThreadable())
        {
            bFinishingCurrentCommand = true;
            var script = current.GetCurrentScript();
            var command = current.GetCurrentCommand();
            current.FinishCurrentCommand();
            current.DoFinish();
            CurrentScript = script;
            CurrentGSC = command;
            next = PopUnlessInterrupted();
        }
        else
        {
            bFinishingCurrentCommand = true;
            next = PopUnlessInterrupted();
            current.DoFinish();
            if (current is ThreadManagerGSC manager && CurrentGSC == manager)
            {
                (next, alreadyStarted) = AfterHoldingManager(manager, next);
            }

            if (bFinishingCurrentCommand && current.bInterrupted && CurrentGSC == current)
            {
                // The binding that interrupted it went nowhere: the command carries on.
                bFinishingCurrentCommand = false;
                current.Resume();
                return false;
            }
        }

        if (bHalted)
        {
            return false;
        }

        if (!bFinishingCurrentCommand)
        {
            return true;
        }

        bFinishingCurrentCommand = false;
        if (next is null)
        {
            return handedToManager ? ManagerRunsOut((ThreadManagerGSC)current) : ReturnOrRunOut();
        }

        if (handedToManager)
        {
            current.SetCurrentCommand(next);
            current.GetCurrentScript()!.MoveTo(next, false);
        }
        else if (!alreadyStarted)
        {
            CurrentGSC = next;
            RevealAndSnapshot(next, takeSnapshot: true);
            next.ProcessBegin(null);
        }

        return true;
    }

    private GameScriptCommand? PopUnlessInterrupted() =>
        CurrentScript?.GetCurrentCommand()?.bInterrupted == true ? null : CurrentScript?.Pop();

    /// <summary>A non-holding group whose threads are done hands its main-path command back.</summary>
    private void TakeBackMainPath(GameScriptCommand manager)
    {
        var script = manager.GetCurrentScript();
        var command = manager.GetCurrentCommand();
        manager.DoFinish();
        CurrentScript = script;
        CurrentGSC = command;
        if (script?.UseInSaveGames == true)
        {
            SnapshotManager.Instance?.TakeSnapshot();
        }
    }

    private (GameScriptCommand? Next, bool AlreadyStarted) AfterHoldingManager(ThreadManagerGSC manager, GameScriptCommand? next)
    {
        if (manager.StartHolding)
        {
            if (next is null)
            {
                Log.Error("This ThreadManager was always holding. It does not seem to have a next command though!");
            }

            return (next, false);
        }

        if (manager.IsHolding())
        {
            var continuation = manager.GetLastCommandCompleted_NextCommand();
            var reader = manager.GetLastCommandCompleted_Reader();
            if (continuation is null || reader is null)
            {
                // Nothing was recorded to go on with: the stack or the next script takes over.
                return (null, false);
            }

            CurrentScript = reader;
            CurrentGSC = continuation;
            reader.MoveTo(continuation, false);
            return (continuation, true);
        }

        if (next is null)
        {
            Log.Error("This ThreadManager as never holding. It should continue after the last command that it ran internally (The ThreadManager's CurrentGSC) but it has not acquired this automatically!");
        }

        return (next, false);
    }

    /// <summary>The main path of a running group has no command: the stack or the next script supplies one.</summary>
    private bool ManagerRunsOut(ThreadManagerGSC manager)
    {
        if (GameScriptStack.Count > 0)
        {
            var entry = PopEntry();
            manager.SetCurrentScript(entry.Reader);
            manager.SetCurrentCommand(entry.Command);
            entry.Reader.MoveToThreadManager(entry.Command, entry.WasInterrupted);
            return true;
        }

        var script = manager.GetCurrentScript();
        var nextScript = manager.GetNextScript();
        if (nextScript is null)
        {
            HaltRunOut(script);
            return false;
        }

        manager.SetCurrentScript(nextScript);
        var first = nextScript.Begin();
        manager.SetCurrentCommand(first);
        first?.ProcessBegin(null);
        return true;
    }

    /// <summary>The main path ran out: return to the top of the stack, else go on with the next script.</summary>
    private bool ReturnOrRunOut()
    {
        if (GameScriptStack.Count > 0)
        {
            var entry = PopEntry();
            CurrentScript = entry.Reader;
            CurrentGSC = entry.Command;
            entry.Reader.MoveTo(entry.Command, entry.WasInterrupted);
            return true;
        }

        return RunOutOfScript();
    }

    /// <summary>
    /// Goes on with the next script of the current one; scripts without commands run out at
    /// once. With no next script the story halts.
    /// </summary>
    private bool RunOutOfScript()
    {
        var visited = new HashSet<GameScriptReader>();
        while (CurrentScript?.NextScript is { } nextScript && visited.Add(nextScript))
        {
            CurrentScript = nextScript;
            var first = nextScript.Begin();
            if (first is not null)
            {
                CurrentGSC = first;
                first.ProcessBegin(null);
                return true;
            }
        }

        if (GameScriptStack.Count > 0)
        {
            return ReturnOrRunOut();
        }

        HaltRunOut(CurrentScript);
        return false;
    }

    private void HaltRunOut(GameScriptReader? script)
    {
        Log.Error("Run out of script! Script::" + script?.ScriptName + " has no next script!");
        Log.RequestDebugBreak();
        CurrentGSC = null;
        bHalted = true;
    }

    private GameScriptStackEntry PopEntry()
    {
        var entry = GameScriptStack[^1];
        GameScriptStack.RemoveAt(GameScriptStack.Count - 1);
        return entry;
    }
}
