using Talewright.Engine.Platform;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>Jumps, calls, the call stack and the thread-manager hooks.</summary>
public sealed partial class GameScriptManager
{
    private const string NotAThreadManager = "Cannot absorb threads. The CurrentGSC is *not* a ThreadManager.";

    public void Jump(string bookmarkName)
    {
        var manager = RunningThreadManager();
        var script = manager?.GetCurrentScript() ?? CurrentScript;
        var bookmark = script?.GetBookmark(bookmarkName);
        if (script is null || bookmark is null)
        {
            Log.Error("Cannot find bookmark:" + bookmarkName + " in script:" + script?.ScriptName);
            return;
        }

        SetMainPathCommand(manager, bookmark);
        script.MoveTo(bookmark, false);
        bFinishingCurrentCommand = false;
    }

    public void Jump(string filename, string bookmarkName) => Script(filename, bookmarkName, false);

    public void Script(string filename, string bookmarkName) => Script(filename, bookmarkName, true);

    /// <summary>
    /// Goes to another script, or the same one, optionally as a call. A missing script or
    /// bookmark is logged and changes nothing: the story goes on after the calling line.
    /// </summary>
    public void Script(string filename, string bookmarkName, bool addToStack)
    {
        if (filename == "none.txt")
        {
            return;
        }

        var manager = RunningThreadManager();
        var mainScript = manager?.GetCurrentScript() ?? CurrentScript;
        var target = filename == "currentscript" ? mainScript : ScriptMap.GetValueOrDefault(filename);
        if (target is null)
        {
            Log.Error("Cannot find script:" + filename + " from current Script::" + CurrentScript?.ScriptName);
            return;
        }

        var useBookmark = bookmarkName.Length >= 2;
        if (useBookmark && !HasBookmark(target, bookmarkName))
        {
            Log.Error("Cannot find bookmark:" + bookmarkName + " in script:" + target.ScriptName);
            return;
        }

        if (addToStack)
        {
            PushReturnPoint(manager);
        }

        if (manager is null)
        {
            CurrentScript = target;
        }
        else
        {
            manager.SetCurrentScript(target);
        }

        if (useBookmark)
        {
            var bookmark = target.GetBookmark(bookmarkName)!;
            SetMainPathCommand(manager, bookmark);
            target.MoveTo(bookmark, false);
        }
        else
        {
            EnterAtFirstCommand(manager, target);
        }

        bFinishingCurrentCommand = false;
    }

    public void QueueScript(string filename, string bookmarkName)
    {
        Log.Trace(LogLevel.Error, "QueueScript::" + filename + "::" + bookmarkName);
        var script = ScriptMap.GetValueOrDefault(filename);
        var command = script?.GetBookmark(bookmarkName);
        if (script is not null && command is not null)
        {
            GameScriptStack.Add(new GameScriptStackEntry(script, command, false));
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

    public void AbsorbThreadManager(ThreadManagerGSC newManager)
    {
        Log.Trace(LogLevel.Error, "GameScriptManager->AbsorbThreadManager()");
        if (RunningThreadManager() is not { } manager)
        {
            Log.Error(NotAThreadManager);
            return;
        }

        manager.AbsorbThreads(newManager);
        var script = manager.GetCurrentScript();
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

        var next = script?.Pop();
        if (next is null)
        {
            Log.Error("Did not expect this!");
            return;
        }

        next.ProcessBegin(null);
        manager.SetCurrentCommand(next);
    }

    private static bool HasBookmark(GameScriptReader script, string bookmarkName) =>
        bookmarkName == "firstline"
            ? script.LookupCommand(script.FirstCommandLineNumber) is not null
            : script.Bookmarks.ContainsKey(bookmarkName);

    private void SetMainPathCommand(ThreadManagerGSC? manager, GameScriptCommand command)
    {
        if (manager is null)
        {
            CurrentGSC = command;
        }
        else
        {
            manager.SetCurrentCommand(command);
        }
    }

    private void EnterAtFirstCommand(ThreadManagerGSC? manager, GameScriptReader target)
    {
        var first = target.Begin();
        if (first is null)
        {
            // A script without commands runs out at once.
            if (manager is null)
            {
                RunOutOfScript();
            }
            else
            {
                manager.SetCurrentCommand(null);
            }

            return;
        }

        SetMainPathCommand(manager, first);
        RevealAndSnapshot(first, takeSnapshot: manager is null);
        first.ProcessBegin(null);
    }

    /// <summary>
    /// Records where a call returns to. Only the runner's own interrupted command is resumed on
    /// return; a holding group that makes a call from a thread is resumed too, not begun again.
    /// </summary>
    private void PushReturnPoint(ThreadManagerGSC? manager)
    {
        if (manager is not null)
        {
            var script = manager.GetCurrentScript();
            var next = script?.Pop();
            if (script is not null && next is not null)
            {
                GameScriptStack.Add(new GameScriptStackEntry(script, next, false));
            }

            return;
        }

        var command = CurrentScript?.GetCurrentCommand();
        if (CurrentScript is null || command is null)
        {
            return;
        }

        var isRunningCommand = command == CurrentGSC;
        var resume = isRunningCommand && (command.bInterrupted || command is ThreadManagerGSC { bBegun: true });
        GameScriptStack.Add(new GameScriptStackEntry(CurrentScript, command, resume));
    }
}
