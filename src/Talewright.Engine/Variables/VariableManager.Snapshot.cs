using Talewright.Engine.Persistence;

namespace Talewright.Engine.Variables;

/// <summary>Capture and restore of the playthrough's variables; the globals are never part of a save.</summary>
public sealed partial class VariableManager
{
    private IReadOnlyList<SnapshotVariableTrigger> pendingAtSavePoint = [];
    private int pendingKeptAtSavePoint = -1;

    public VariableManagerSnapshot GetSnapshot() => Capture(atSavePoint: false);

    /// <summary>The variables as they were at the latest save point, from what each of them kept.</summary>
    public VariableManagerSnapshot GetSavePointSnapshot() => Capture(atSavePoint: true);

    /// <summary>A string's value at the latest save point, a global hiding a playthrough variable as on reading; none for another kind.</summary>
    public string? StringAtSavePoint(string varName)
    {
        foreach (var map in new[] { GlobalVariableState.GlobalVariableMap, GlobalVariableState.VariableMap })
        {
            if (map.TryGetValue(varName, out var variable) && variable.ExistedAtSavePoint)
            {
                return (variable as VariableString)?.ValueAtSavePoint;
            }
        }

        return null;
    }

    private VariableManagerSnapshot Capture(bool atSavePoint)
    {
        var ints = new List<SnapshotVariableInt>();
        var strings = new List<SnapshotVariableString>();
        foreach (var variable in GlobalVariableState.VariableMap.Values)
        {
            if (atSavePoint && !variable.ExistedAtSavePoint)
            {
                continue;
            }

            var trigger = CopyOf(atSavePoint ? variable.TriggerAtSavePoint : variable.Trigger);
            switch (variable)
            {
                case VariableInt integer:
                    ints.Add(new SnapshotVariableInt(integer.Name, atSavePoint ? integer.ValueAtSavePoint : integer.Value, integer.bGlobal, trigger));
                    break;
                case VariableString text:
                    strings.Add(new SnapshotVariableString(text.Name, atSavePoint ? text.ValueAtSavePoint : text.Value, text.bGlobal, trigger));
                    break;
            }
        }

        var pending = atSavePoint && pendingKeptAtSavePoint == SavePoint.Latest ? pendingAtSavePoint : PendingTriggers(GlobalVariableState);
        return new VariableManagerSnapshot(ints, strings, pending);
    }

    /// <summary>Called before the pending triggers change: the first change after a save point keeps them as they were there.</summary>
    private void KeepPendingTriggersAtSavePoint(VariableState state)
    {
        if (state == GlobalVariableState && pendingKeptAtSavePoint != SavePoint.Latest)
        {
            pendingKeptAtSavePoint = SavePoint.Latest;
            pendingAtSavePoint = PendingTriggers(state);
        }
    }

    private static List<SnapshotVariableTrigger> PendingTriggers(VariableState state) => state.VariableTriggerMap.Values
        .Select(trigger => new SnapshotVariableTrigger(trigger.VariableName, trigger.ScriptName, trigger.BookmarkName))
        .ToList();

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
