using Talewright.Engine.Variables;

namespace Talewright.Engine.Persistence;

/// <summary>An integer variable as saved; the trigger is a copy, so later changes do not reach it.</summary>
public sealed record SnapshotVariableInt(string Name, int CurrentValue, bool bGlobal, VariableTrigger? Trigger);
