using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"event": binds a named event to a script and bookmark; empty names unbind it.</summary>
public sealed class EventGSC : InstantCommand, IJumpCommand
{
    public string EventName { get; init; } = "";

    public string Script { get; init; } = "";

    public string Bookmark { get; init; } = "";

    /// <summary>An empty script unbinds the event.</summary>
    public IEnumerable<JumpTarget> JumpTargets => Script.Length > 0 ? [new JumpTarget(Script, Bookmark)] : [];

    public static GameScriptCommand Parse(ScriptLine line) =>
        new EventGSC
        {
            EventName = line.String(1),
            Script = line.String(2),
            Bookmark = line.String(3),
        };

    protected override void Finish() => KeyManager.Instance!.SetEvent(EventName, Script, Bookmark);
}
