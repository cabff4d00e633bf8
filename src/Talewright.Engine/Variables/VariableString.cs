namespace Talewright.Engine.Variables;

/// <summary>A string variable.</summary>
public sealed class VariableString(string name, string initialValue, bool global, VariableTrigger? trigger = null)
    : Variable(name, global, trigger)
{
    private string valueAtSavePoint = "";

    public string Value
    {
        get;
        set
        {
            KeepSavePointState();
            field = value;
        }
    } = initialValue;

    /// <summary>What it held at the latest save point, when it existed there.</summary>
    public string ValueAtSavePoint => ChangedSinceSavePoint ? valueAtSavePoint : Value;

    public override bool IsString() => true;

    public override bool IsInt() => false;

    protected override void KeepValue() => valueAtSavePoint = Value;
}
