using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Input;

/// <summary>One event binding: a named event and the script location it calls.</summary>
public sealed class EventTrigger(string eventType, string scriptName, string bookmarkName)
{
    public string EventType { get; } = eventType;

    public string ScriptName { get; set => ChangeCounter.Set(ref field, value); } = scriptName;

    public string BookmarkName { get; set => ChangeCounter.Set(ref field, value); } = bookmarkName;

    /// <summary>An event always calls, so the story returns to where it was.</summary>
    public void Fire() => GameScriptManager.Instance!.Script(ScriptName, BookmarkName, true);
}
