using Talewright.Engine.Variables;

namespace Talewright.Engine.Persistence;

/// <summary>A string variable as saved; the trigger is a copy, so later changes do not reach it.</summary>
public sealed record SnapshotVariableString(string Name, string CurrentValue, bool bGlobal, VariableTrigger? Trigger);
