using Talewright.Engine.Persistence;

namespace Talewright.Engine.Variables;

/// <summary>Capture and restore of the playthrough's variables; the globals are never part of a save.</summary>
public sealed partial class VariableManager
{
    public VariableManagerSnapshot GetSnapshot()
    {
        var ints = new List<SnapshotVariableInt>();
        var strings = new List<SnapshotVariableString>();
        foreach (var variable in GlobalVariableState.VariableMap.Values)
        {
            switch (variable)
            {
                case VariableInt integer:
                    ints.Add(new SnapshotVariableInt(integer.Name, integer.Value, integer.bGlobal, CopyOf(integer.Trigger)));
                    break;
                case VariableString text:
                    strings.Add(new SnapshotVariableString(text.Name, text.Value, text.bGlobal, CopyOf(text.Trigger)));
                    break;
            }
        }

        var pending = GlobalVariableState.VariableTriggerMap.Values
            .Select(trigger => new SnapshotVariableTrigger(trigger.VariableName, trigger.ScriptName, trigger.BookmarkName))
            .ToList();
        return new VariableManagerSnapshot(ints, strings, pending);
    }

    /// <summary>Replaces the playthrough's variables and pending triggers; nothing fires and nothing is written.</summary>
    public void SetSnapshot(VariableManagerSnapshot snapshot)
    {
        var state = GlobalVariableState;
        state.VariableMap.Clear();
        state.VariableTriggerMap.Clear();
        foreach (var saved in snapshot.IntList)
        {
            state.VariableMap[saved.Name] = new VariableInt(saved.Name, saved.CurrentValue, saved.bGlobal, CopyOf(saved.Trigger));
        }

        foreach (var saved in snapshot.StringList)
        {
            state.VariableMap[saved.Name] = new VariableString(saved.Name, saved.CurrentValue, saved.bGlobal, CopyOf(saved.Trigger));
        }

        foreach (var trigger in snapshot.TriggerList)
        {
            SetTrigger(trigger.VariableName, trigger.ScriptName, trigger.BookmarkName);
        }
    }

    // Pending triggers are changed in place when redeclared, so records never share them.
    private static VariableTrigger? CopyOf(VariableTrigger? trigger) =>
        trigger is null ? null : new VariableTrigger(trigger.VariableName, trigger.ScriptName, trigger.BookmarkName);
}
