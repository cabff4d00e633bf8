using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Script;

/// <summary>Capture and restore of the script position, the call stack and the backlog.</summary>
public sealed partial class GameScriptManager
{
    // The position at the latest save point; the stack is copied only when it changed since the one before.
    private GameScriptReader? savePointScript;
    private int savePointLine = -1;
    private GameScriptStackEntry[] savePointStack = [];
    private List<BacklogEntry> savePointBacklog = new();
    private int savePointBacklogCount;

    /// <summary>Constant time in the backlog's length: the entries seen so far are shared, not copied.</summary>
    public GameScriptManagerSnapshot GetSnapshot() => SnapshotOf(CurrentScript, CurrentGSC?.LineNumber ?? -1, GameScriptStack, Backlog, Backlog.Count);

    /// <summary>Notes the position at a save point without building a record; the entries are immutable, so keeping them is enough.</summary>
    public void RememberSavePoint()
    {
        var path = MainPath;
        savePointLine = path.Command?.LineNumber ?? -1;
        // The script, the stack and the backlog's list seldom move between save points: written only when they did.
        if (savePointScript != path.Script)
        {
            savePointScript = path.Script;
        }

        if (!HoldsSameEntries(GameScriptStack, savePointStack))
        {
            savePointStack = GameScriptStack.ToArray();
        }

        var backlog = Backlog;
        if (savePointBacklog != backlog)
        {
            savePointBacklog = backlog;
        }

        savePointBacklogCount = backlog.Count;
    }

    /// <summary>The record of the position noted at the latest save point.</summary>
    public GameScriptManagerSnapshot GetSavePointSnapshot() =>
        SnapshotOf(savePointScript, savePointLine, savePointStack, savePointBacklog, savePointBacklogCount);

    /// <summary>What in the record this story cannot restore, or none; asked before anything is restored.</summary>
    public string? CheckSnapshot(GameScriptManagerSnapshot snapshot) =>
        snapshot.Stack.Select(entry => CheckPosition(entry.ScriptName, entry.CommandLineNumber)).FirstOrDefault(problem => problem is not null)
        ?? CheckPosition(snapshot.ScriptName, snapshot.LineNumber);

    /// <summary>Rebuilds the stack and the backlog and begins the saved command afresh; its updates start next frame.</summary>
    public void SetSnapshot(GameScriptManagerSnapshot snapshot)
    {
        GameScriptStack.Clear();
        foreach (var entry in snapshot.Stack)
        {
            var reader = ScriptMap[entry.ScriptName];
            PushReturnPoint(new GameScriptStackEntry(reader, reader.JumpToLineNumber(entry.CommandLineNumber)!, entry.WasInterrupted));
        }

        Backlog = new List<BacklogEntry>(snapshot.Backlog);
        var script = ScriptMap[snapshot.ScriptName];
        MainPath.Script = script;
        MainPath.Start(script.JumpToLineNumber(snapshot.LineNumber)!);
        restoredInFrame = Time.FrameCount;
    }

    private static GameScriptManagerSnapshot SnapshotOf(
        GameScriptReader? script, int lineNumber, IEnumerable<GameScriptStackEntry> stack, List<BacklogEntry> backlog, int backlogCount) => new(
        script?.ScriptName ?? "",
        lineNumber,
        stack.Select(entry => new SnapshotStackEntry(entry.Reader.ScriptName, entry.Command.LineNumber, entry.WasInterrupted)).ToList(),
        new ListPrefix<BacklogEntry>(backlog, backlogCount));

    private static bool HoldsSameEntries(List<GameScriptStackEntry> stack, GameScriptStackEntry[] kept)
    {
        if (stack.Count != kept.Length)
        {
            return false;
        }

        for (var i = 0; i < kept.Length; i++)
        {
            if (!ReferenceEquals(stack[i], kept[i]))
            {
                return false;
            }
        }

        return true;
    }

    private string? CheckPosition(string scriptName, int lineNumber)
    {
        if (!ScriptMap.TryGetValue(scriptName, out var reader))
        {
            return "script " + scriptName + " is not in this story";
        }

        return reader.LookupCommand(lineNumber) is null ? "script " + scriptName + " has no command at line " + lineNumber : null;
    }
}
