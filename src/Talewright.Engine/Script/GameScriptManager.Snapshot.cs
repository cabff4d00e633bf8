using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Script;

/// <summary>Capture and restore of the script position, the call stack and the backlog.</summary>
public sealed partial class GameScriptManager
{
    /// <summary>Constant time in the backlog's length: the entries seen so far are shared, not copied.</summary>
    public GameScriptManagerSnapshot GetSnapshot() => new(
        CurrentScript?.ScriptName ?? "",
        CurrentGSC?.LineNumber ?? -1,
        GameScriptStack.Select(entry => new SnapshotStackEntry(entry.Reader.ScriptName, entry.Command.LineNumber, entry.WasInterrupted)).ToList(),
        new ListPrefix<BacklogEntry>(Backlog, Backlog.Count));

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
            GameScriptStack.Add(new GameScriptStackEntry(reader, reader.JumpToLineNumber(entry.CommandLineNumber)!, entry.WasInterrupted));
        }

        Backlog = new List<BacklogEntry>(snapshot.Backlog);
        CurrentScript = ScriptMap[snapshot.ScriptName];
        CurrentGSC = CurrentScript.JumpToLineNumber(snapshot.LineNumber)!;
        CurrentGSC.ProcessBegin(null);
        restoredInFrame = Time.FrameCount;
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
