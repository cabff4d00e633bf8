using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Input;

/// <summary>One key binding: a key number and the script location it leads to.</summary>
public sealed class KeyManagerKey(int key, string scriptName, string bookmarkName, KeyManagerTrigger? trigger)
{
    public int Key { get; } = key;

    public string ScriptName { get; set => ChangeCounter.Set(ref field, value); } = scriptName;

    public string BookmarkName { get; set => ChangeCounter.Set(ref field, value); } = bookmarkName;

    /// <summary>None for a key number the language does not know: the binding never fires.</summary>
    public KeyManagerTrigger? Trigger { get; } = trigger;

    public bool bTemporarilyDisabled { get; set; }

    /// <summary>
    /// Into the running script a jump; into another script a call that returns to the
    /// interrupted place.
    /// </summary>
    public void Fire()
    {
        var runner = GameScriptManager.Instance!;
        var push = runner.GetCurrentCommandScriptName() != ScriptName;
        runner.Script(ScriptName, BookmarkName, push);
    }

    /// <summary>Records the location as a return point, reached when the running script runs out.</summary>
    public void Queue() => GameScriptManager.Instance!.QueueScript(ScriptName, BookmarkName);
}
