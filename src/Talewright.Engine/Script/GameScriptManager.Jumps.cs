using Talewright.Engine.Platform;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>Jumps, calls, the call stack and the thread-manager hooks.</summary>
public sealed partial class GameScriptManager
{
    private const string NotAThreadManager = "Cannot absorb threads. The CurrentGSC is *not* a ThreadManager.";

    /// <summary>The path that jumps and calls act on: the main path of a running group, else the runner's own.</summary>
    private CommandPath JumpPath => RunningThreadManager()?.Path ?? MainPath;

    /// <summary>A jump within the running script; a missing bookmark is logged and the story goes on after the line.</summary>
    public void Jump(string bookmarkName)
    {
        var path = JumpPath;
        var script = path.Script;
        var bookmark = script?.GetBookmark(bookmarkName);
        if (script is null || bookmark is null)
        {
            Log.Error("Cannot find bookmark:" + bookmarkName + " in script:" + script?.ScriptName);
            return;
        }

        path.MoveTo(script, bookmark, resume: false);
    }

    public void Jump(string filename, string bookmarkName) => Script(filename, bookmarkName, false);

    public void Script(string filename, string bookmarkName) => Script(filename, bookmarkName, true);

    /// <summary>
    /// Goes to another script, or the same one, optionally as a call. A missing script or
    /// bookmark is logged and changes nothing: the story goes on after the calling line.
    /// </summary>
    public void Script(string filename, string bookmarkName, bool addToStack)
    {
        var place = new JumpTarget(filename, bookmarkName);
        if (place.IsNowhere)
        {
            return;
        }

        var path = JumpPath;
        var target = place.IsCurrentScript ? path.Script : ScriptMap.GetValueOrDefault(filename);
        if (target is null)
        {
            Log.Error("Cannot find script:" + filename + " from current Script::" + CurrentScript?.ScriptName);
            return;
        }

        if (!place.NamesNoBookmark && !target.HasBookmark(bookmarkName))
        {
            Log.Error("Cannot find bookmark:" + bookmarkName + " in script:" + target.ScriptName);
            return;
        }

        if (addToStack)
        {
            PushReturnPoint(path);
        }

        if (place.NamesNoBookmark)
        {
            EnterAtFirstCommand(path, target);
        }
        else
        {
            path.MoveTo(target, target.GetBookmark(bookmarkName)!, resume: false);
        }
    }

    public void QueueScript(string filename, string bookmarkName)
    {
        Log.Trace(LogLevel.Error, "QueueScript::" + filename + "::" + bookmarkName);
        var script = ScriptMap.GetValueOrDefault(filename);
        var command = script?.GetBookmark(bookmarkName);
        if (script is not null && command is not null)
        {
            PushReturnPoint(new GameScriptStackEntry(script, command, false));
        }
    }

    public GameScriptCommand? PopCommandFromStack(out GameScriptReader? reader)
    {
        if (GameScriptStack.Count == 0)
        {
            Log.Error("Stack is Empty!");
            reader = null;
            return null;
        }

        var entry = PopEntry();
        reader = entry.Reader;
        return entry.Command;
    }

    public void MakeThreadManagerHold()
    {
        if (RunningThreadManager() is { } manager)
        {
            manager.SetHolding();
        }
        else
        {
            Log.Error(NotAThreadManager);
        }
    }

    /// <summary>A return point leads into a group while a group runs: the running one takes its threads.</summary>
    public void AbsorbThreadManager(ThreadManagerGSC newManager)
    {
        Log.Trace(LogLevel.Error, "GameScriptManager->AbsorbThreadManager()");
        if (RunningThreadManager() is not { } manager)
        {
            Log.Error(NotAThreadManager);
            return;
        }

        manager.AbsorbThreads(newManager);
        var script = manager.CurrentScript;
        var closing = script?.Pop();
        if (closing is HoldThreadGSC)
        {
            Log.Trace(LogLevel.Warning, "NewCommand is HoldThreadGSC - Making existing ThreadManager hold!");
            MakeThreadManagerHold();
        }
        else if (closing is not BeginThreadGSC)
        {
            Log.Error("Did not expect this!");
        }

        if (script?.Pop() is not { } next)
        {
            Log.Error("Did not expect this!");
            return;
        }

        next.ProcessBegin(null);
        manager.Path.Place(next);
    }

    /// <summary>A script without commands runs out at once, as any script that runs out.</summary>
    private void EnterAtFirstCommand(CommandPath path, GameScriptReader target)
    {
        path.Script = target;
        var first = target.Begin();
        if (first is not null)
        {
            // Only the runner's own path takes snapshots; a group's main path reveals.
            path.Begin(first, takeSnapshot: path == MainPath);
        }
        else if (path == MainPath)
        {
            ReturnOrRunOut();
        }
        else
        {
            path.Place(null);
        }
    }

    /// <summary>
    /// Records where a call returns to. On a group's main path that is the line after its
    /// command. On the runner's own path it is the command the runner last made current in the
    /// script: the line after a command that makes the call as it finishes; the command itself
    /// when the call comes from elsewhere, resumed on return when a key interrupted it or when
    /// it is the group whose thread made the call.
    /// </summary>
    private void PushReturnPoint(CommandPath path)
    {
        if (path.Script is not { } script)
        {
            return;
        }

        var onMainPath = path == MainPath;
        var finishing = path.IsFinishing && path.Command?.bInterrupted == false;
        var returnTo = onMainPath && !finishing ? script.GetCurrentCommand() : script.Pop();
        if (returnTo is null)
        {
            return;
        }

        var resume = onMainPath && returnTo == CurrentGSC && (returnTo.bInterrupted || returnTo is ThreadManagerGSC { bBegun: true });
        PushReturnPoint(new GameScriptStackEntry(script, returnTo, resume));
    }

    /// <summary>A return point taken inside a running group: a save point that only reveals.</summary>
    private void ReturnInsideGroup(ThreadManagerGSC group, GameScriptStackEntry entry)
    {
        var command = entry.Command;
        if (command is not (ThreadManagerGSC { bHold: false } or BeginThreadGSC or HoldThreadGSC))
        {
            group.Path.MoveTo(entry.Reader, command, entry.WasInterrupted, takeSnapshot: false);
            return;
        }

        // A group there joins the running one; a closing line there cannot be run on its own.
        group.Path.Script = entry.Reader;
        group.Path.Place(command);
        entry.Reader.MovePast(command);
        CommandPath.EnterSavePoint(command, takeSnapshot: false);
        if (command is ThreadManagerGSC returned)
        {
            AbsorbThreadManager(returned);
        }
        else
        {
            Log.Error("This should never happen!?");
        }
    }

    /// <summary>
    /// Keeps at most <see cref="MaxReturnPoints"/>: a script that calls itself without end
    /// drops its oldest return points (a tenth at once) instead of growing the stack, and every
    /// save, for ever; the first time is reported.
    /// </summary>
    private void PushReturnPoint(GameScriptStackEntry entry)
    {
        if (GameScriptStack.Count >= MaxReturnPoints)
        {
            if (!returnPointsDropped)
            {
                Log.Error("The call stack holds " + MaxReturnPoints + " return points; the oldest are dropped, and the story will not return to them.");
                returnPointsDropped = true;
            }

            GameScriptStack.RemoveRange(0, MaxReturnPoints / 10);
        }

        GameScriptStack.Add(entry);
    }
}
