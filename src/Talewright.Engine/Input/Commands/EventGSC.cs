using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"event": binds a named event to a script and bookmark; empty names unbind it.</summary>
public sealed class EventGSC(string eventName, string script, string bookmark) : InstantCommand
{
    public string EventName { get; } = eventName;

    public string Script { get; } = script;

    public string Bookmark { get; } = bookmark;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new EventGSC(
            line.String(1),
            line.String(2),
            line.String(3));
    }

    protected override void Finish() => KeyManager.Instance?.SetEvent(EventName, Script, Bookmark);
}
