using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"event": binds a named event to a script and bookmark; empty names unbind it.</summary>
public sealed class EventGSC(string eventName, string script, string bookmark) : GameScriptCommand
{
    public string EventName { get; } = eventName;

    public string Script { get; } = script;

    public string Bookmark { get; } = bookmark;

    public override CommandKind GetCommandType() => CommandKind.Event;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 3);
        return new EventGSC(
            GameScriptReader.GetStringParameter(1, parameters),
            GameScriptReader.GetStringParameter(2, parameters),
            GameScriptReader.GetStringParameter(3, parameters));
    }

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish() => KeyManager.Instance?.SetEvent(EventName, Script, Bookmark);
}
