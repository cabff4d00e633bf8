namespace Talewright.Engine.Variables;

/// <summary>A 32-bit signed integer variable.</summary>
public sealed class VariableInt(string name, int initialValue, bool global, VariableTrigger? trigger = null)
    : Variable(name, global, trigger)
{
    private int valueAtSavePoint;

    public int Value
    {
        get;
        set
        {
            KeepSavePointState();
            field = value;
        }
    } = initialValue;

    /// <summary>What it held at the latest save point, when it existed there.</summary>
    public int ValueAtSavePoint => ChangedSinceSavePoint ? valueAtSavePoint : Value;

    public override bool IsString() => false;

    public override bool IsInt() => true;

    protected override void KeepValue() => valueAtSavePoint = Value;
}
