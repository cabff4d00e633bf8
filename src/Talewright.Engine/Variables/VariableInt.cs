namespace Talewright.Engine.Variables;

/// <summary>A 32-bit signed integer variable.</summary>
public sealed class VariableInt(string name, int value, bool global, VariableTrigger? trigger = null)
    : Variable(name, global, trigger)
{
    public int Value { get; set; } = value;

    public override bool IsString() => false;

    public override bool IsInt() => true;
}
