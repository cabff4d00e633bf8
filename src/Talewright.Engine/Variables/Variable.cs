using Talewright.Engine.Variables.Commands;

namespace Talewright.Engine.Variables;

/// <summary>A named integer or string of the store; its kind never changes.</summary>
public abstract class Variable(string name, bool global, VariableTrigger? trigger)
{
    /// <summary>Equals the variable's key in its map.</summary>
    public string Name { get; } = name;

    public bool bGlobal { get; } = global;

    public VariableTrigger? Trigger { get; set; } = trigger;

    public abstract bool IsString();

    public abstract bool IsInt();

    public bool IsGlobal() => bGlobal;

    /// <summary>Replaces the trigger, or removes it when both target names are empty.</summary>
    public void AddTrigger(string variableName, string scriptName, string bookmarkName) =>
        Trigger = scriptName.Length > 0 || bookmarkName.Length > 0 ? new VariableTrigger(variableName, scriptName, bookmarkName) : null;

    /// <summary>
    /// Hands the trigger's target to the receiver. Setters without a receiver (input fields,
    /// popups, buttons, copies) cannot deliver it; their value is stored all the same.
    /// </summary>
    public void CheckTriggers(VariableGSC.ReceiveTriggerDelegate? RTD)
    {
        if (Trigger is not null)
        {
            RTD?.Invoke(Trigger.ScriptName, Trigger.BookmarkName);
        }
    }
}
