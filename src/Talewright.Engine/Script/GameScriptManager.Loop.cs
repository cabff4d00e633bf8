using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>
/// The per-frame loop: one pass steps the main path, or drives the group that runs it, and
/// picks the command that follows.
/// </summary>
public sealed partial class GameScriptManager
{
    /// <summary>Runs one pass; false when the frame is over.</summary>
    private bool RunPass()
    {
        if (RunningThreadManager() is { } group)
        {
            return RunGroupPass(group);
        }

        var current = CurrentGSC!;
        switch (MainPath.Step(DeltaTime))
        {
            case StepOutcome.Running:
                return false;
            case StepOutcome.Interrupted:
                // The binding that interrupted it went nowhere: the command carries on.
                current.Resume();
                return false;
            case StepOutcome.Moved:
                return true;
            default:
                return !bHalted && GoOnAfter(current);
        }
    }

    /// <summary>
    /// A group that does not hold runs its threads and its main path. The runner hands that
    /// path a command when it has none, and takes the path back when the threads are done.
    /// The threads are updated on every pass, so again whenever a command is handed over.
    /// </summary>
    private bool RunGroupPass(ThreadManagerGSC group)
    {
        var running = group.ProcessUpdates(DeltaTime);
        if (!group.IsThreadable())
        {
            // Made to hold during this update: from here on it runs like any command.
            if (running)
            {
                return false;
            }

            group.DoFinish();
            return !bHalted && GoOnAfter(group);
        }

        if (!running)
        {
            return TakeBackMainPath(group);
        }

        return group.CurrentGSC is null && !bHalted && SupplyGroupCommand(group);
    }

    /// <summary>The group's main path needs a command: its script's next line, a return point or the next script.</summary>
    private bool SupplyGroupCommand(ThreadManagerGSC group)
    {
        var next = group.CurrentScript?.Pop();
        if (next is not null)
        {
            group.Path.MoveTo(group.CurrentScript!, next, resume: false);
            return true;
        }

        if (GameScriptStack.Count > 0)
        {
            ReturnInsideGroup(group, PopEntry());
            return true;
        }

        var nextScript = group.CurrentScript?.NextScript;
        if (nextScript is null)
        {
            HaltRunOut(group.CurrentScript);
            return false;
        }

        group.Path.Script = nextScript;
        var first = nextScript.Begin();
        if (first is null)
        {
            group.Path.Place(null);
        }
        else
        {
            group.Path.Start(first);
        }

        return true;
    }

    /// <summary>
    /// The group's threads are done: the runner goes on with the group's main path, its running
    /// command continuing without being begun again, or, without one, with the line that follows.
    /// </summary>
    private bool TakeBackMainPath(ThreadManagerGSC group)
    {
        group.DoFinish();
        MainPath.Script = group.CurrentScript;
        MainPath.Place(group.CurrentGSC);
        if (CurrentGSC is null)
        {
            return !bHalted && BeginOrRunOut(CurrentScript?.Pop());
        }

        if (CurrentScript?.UseInSaveGames == true)
        {
            SnapshotManager.Instance!.TakeSnapshot();
        }

        return true;
    }

    /// <summary>After a main-path command finished: a held group's continuation, else the next line.</summary>
    private bool GoOnAfter(GameScriptCommand finished)
    {
        var next = CurrentScript?.Pop();
        if (finished is not ThreadManagerGSC group || CurrentGSC != group)
        {
            return BeginOrRunOut(next);
        }

        if (group.StartHolding)
        {
            if (next is null)
            {
                Log.Error("This ThreadManager was always holding. It does not seem to have a next command though!");
            }

            return BeginOrRunOut(next);
        }

        // Made to hold on its main path: the story goes on where the group stopped it.
        if (group.LastCommandCompleted_Next is not { } continuation || group.LastCommandCompleted_Reader is not { } script)
        {
            return ReturnOrRunOut();
        }

        MainPath.MoveTo(script, continuation, resume: false);
        return true;
    }

    private bool BeginOrRunOut(GameScriptCommand? next)
    {
        if (next is null)
        {
            return ReturnOrRunOut();
        }

        MainPath.Begin(next, takeSnapshot: true);
        return true;
    }

    /// <summary>
    /// The main path ran out: it returns to the top of the call stack, else goes on with the
    /// next script; a script without commands runs out at once in the same way. With no next
    /// script the story halts.
    /// </summary>
    private bool ReturnOrRunOut()
    {
        var visited = new HashSet<GameScriptReader>();
        while (GameScriptStack.Count == 0)
        {
            if (CurrentScript?.NextScript is not { } nextScript || !visited.Add(nextScript))
            {
                HaltRunOut(CurrentScript);
                return false;
            }

            MainPath.Script = nextScript;
            if (nextScript.Begin() is { } first)
            {
                MainPath.Start(first);
                return true;
            }
        }

        var entry = PopEntry();
        MainPath.MoveTo(entry.Reader, entry.Command, entry.WasInterrupted);
        return true;
    }

    private void HaltRunOut(GameScriptReader? script)
    {
        Log.Error("Run out of script! Script::" + script?.ScriptName + " has no next script!");
        Log.RequestDebugBreak();
        MainPath.Place(null);
        bHalted = true;
    }

    private GameScriptStackEntry PopEntry()
    {
        var entry = GameScriptStack[^1];
        GameScriptStack.RemoveAt(GameScriptStack.Count - 1);
        return entry;
    }
}
