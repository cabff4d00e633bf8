namespace Talewright.Engine.Variables;

/// <summary>One set of variables: the global map, the playthrough's map and the pending triggers.</summary>
public sealed class VariableState
{
    public Dictionary<string, Variable> GlobalVariableMap { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, Variable> VariableMap { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Triggers declared for a name that had no variable yet, by variable name.</summary>
    public Dictionary<string, VariableTrigger> VariableTriggerMap { get; set; } = new(StringComparer.Ordinal);
}
