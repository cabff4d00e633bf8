using Talewright.Engine.Script;

namespace Talewright.Engine.Variables.Commands;

/// <summary>
/// "variable" and "localvariable": sets an integer, or a string when the value is quoted.
/// When the set fires the variable's trigger, the story jumps there once the line finishes.
/// </summary>
public sealed class VariableGSC : InstantCommand
{
    public delegate void ReceiveTriggerDelegate(string scriptName, string bookmarkName);

    public enum VariableType
    {
        VString = 0,
        VInt = 1,
    }

    /// <summary>The name as written, without the global marker "$".</summary>
    public string VariableName { get; init; } = "";

    public VariableType MyType { get; init; }

    /// <summary>The value as written, enclosing quotes included; the store removes them.</summary>
    public string Value_String { get; init; } = "";

    public int Value_Int { get; init; }

    // One delegate for every command, handing a trigger to the command that is setting its
    // variable: a delegate made at each begin would be garbage of every variable line run.
    private static readonly ReceiveTriggerDelegate ToBeginning = (scriptName, bookmarkName) => beginning?.ReceiveTrigger(scriptName, bookmarkName);
    private static VariableGSC? beginning;

    public bool TriggerOccurred { get; private set; }

    public string TriggerScriptName { get; private set; } = "";

    public string TriggerBookmark { get; private set; } = "";

    /// <summary>Written as "localvariable"; it behaves exactly as "variable".</summary>
    public bool bLocal { get; init; }

    public bool bGlobal { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) => Parse(line, local: false);

    public static GameScriptCommand ParseLocal(ScriptLine line) => Parse(line, local: true);

    public void ReceiveTrigger(string scriptName, string bookmarkName)
    {
        TriggerOccurred = true;
        TriggerScriptName = scriptName;
        TriggerBookmark = bookmarkName;
    }

    protected override void Begin()
    {
        TriggerOccurred = false;
        var store = VariableManager.Instance;
        var name = ProcessVariableNamesInString(VariableName);
        var outer = beginning;
        beginning = this;
        try
        {
            if (MyType == VariableType.VInt)
            {
                store?.SetInt(name, Value_Int, ToBeginning, bGlobal);
            }
            else
            {
                store?.SetString(name, Value_String, ToBeginning, bGlobal);
            }
        }
        finally
        {
            beginning = outer;
        }
    }

    protected override void Finish()
    {
        if (TriggerOccurred)
        {
            GameScriptManager.Instance!.Jump(TriggerScriptName, TriggerBookmark);
        }
    }

    /// <summary>The second word ("=", "to", anything) is never looked at.</summary>
    private static GameScriptCommand Parse(ScriptLine line, bool local)
    {
        var (name, global) = VariableNames.Split(line.String(1));

        // A number is read where it stands: only a quoted value is kept as text.
        return line.Written(3).StartsWith('"')
            ? new VariableGSC { VariableName = name, MyType = VariableType.VString, Value_String = line.String(3), bLocal = local, bGlobal = global }
            : new VariableGSC { VariableName = name, MyType = VariableType.VInt, Value_Int = line.Int(3), bLocal = local, bGlobal = global };
    }
}
