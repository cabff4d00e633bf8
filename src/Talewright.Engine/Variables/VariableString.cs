namespace Talewright.Engine.Variables;

/// <summary>A string variable.</summary>
public sealed class VariableString(string name, string value, bool global, VariableTrigger? trigger = null)
    : Variable(name, global, trigger)
{
    public string Value { get; set; } = value;

    public override bool IsString() => true;

    public override bool IsInt() => false;
}
