using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Variables.Commands;

/// <summary>"copyvariable": copies a variable's value and kind into another variable.</summary>
public sealed class CopyVariableGSC : InstantCommand
{
    public string VariableName1 { get; init; } = "";

    public string VariableName2 { get; init; } = "";

    public bool bGlobal1 { get; init; }

    public bool bGlobal2 { get; init; }

    public static GameScriptCommand Parse(ScriptLine line)
    {
        var (destination, destinationGlobal) = VariableNames.Split(line.String(1));
        var (source, sourceGlobal) = VariableNames.Split(line.String(2));
        return new CopyVariableGSC { VariableName1 = destination, bGlobal1 = destinationGlobal, VariableName2 = source, bGlobal2 = sourceGlobal };
    }

    /// <summary>
    /// The value is read by name, so a global hides a playthrough variable of the same name.
    /// A missing source copies nothing: writing -1 or an empty text would pass for a value.
    /// A string is copied as it is stored, without a second quote removal.
    /// </summary>
    protected override void Begin()
    {
        if (VariableManager.Instance is not { } store)
        {
            return;
        }

        var destination = ProcessVariableNamesInString(VariableName1);
        var source = ProcessVariableNamesInString(VariableName2);
        switch (store.GetVariable(source, bGlobal2))
        {
            case null:
                Log.Error("Cannot find variable to copy:" + source);
                break;
            case VariableString:
                if (store.GetStringValue(source) is { } text)
                {
                    store.SetStringAsIs(destination, text, null, bGlobal1);
                }

                break;
            default:
                store.SetInt(destination, store.GetIntValue(source), null, bGlobal1);
                break;
        }
    }
}
