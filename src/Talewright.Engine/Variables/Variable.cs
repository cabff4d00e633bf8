using Talewright.Engine.Persistence;
using Talewright.Engine.Variables.Commands;

namespace Talewright.Engine.Variables;

/// <summary>
/// A named integer or string of the store; its kind never changes. It keeps what it held at
/// the latest save point from its first change after it, so that a save point copies nothing.
/// </summary>
public abstract class Variable(string name, bool global, VariableTrigger? trigger)
{
    private readonly int createdAfterSavePoint = SavePoint.Latest;
    private int keptAtSavePoint = -1;
    private VariableTrigger? triggerAtSavePoint;

    /// <summary>Equals the variable's key in its map.</summary>
    public string Name { get; } = name;

    public bool bGlobal { get; } = global;

    public VariableTrigger? Trigger
    {
        get;
        set
        {
            KeepSavePointState();
            field = value;
        }
    } = trigger;

    /// <summary>Whether it was there at the latest save point: made before it.</summary>
    public bool ExistedAtSavePoint => createdAfterSavePoint < SavePoint.Latest;

    public VariableTrigger? TriggerAtSavePoint => ChangedSinceSavePoint ? triggerAtSavePoint : Trigger;

    protected bool ChangedSinceSavePoint => keptAtSavePoint == SavePoint.Latest;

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

    /// <summary>Called before every change: the first one after a save point keeps the state held there.</summary>
    protected void KeepSavePointState()
    {
        if (keptAtSavePoint != SavePoint.Latest)
        {
            keptAtSavePoint = SavePoint.Latest;
            // Most variables never have a trigger: no reference is written for them.
            if (triggerAtSavePoint != Trigger)
            {
                triggerAtSavePoint = Trigger;
            }

            KeepValue();
        }
    }

    protected abstract void KeepValue();
}
