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

    public VariableGSC(string varName, string value, bool local, bool global)
        : this(varName, VariableType.VString, local, global)
    {
        Value_String = value;
    }

    public VariableGSC(string varName, int value, bool local, bool global)
        : this(varName, VariableType.VInt, local, global)
    {
        Value_Int = value;
    }

    private VariableGSC(string varName, VariableType type, bool local, bool global)
    {
        VariableName = varName;
        MyType = type;
        bLocal = local;
        bGlobal = global;
    }

    /// <summary>The name as written, without the global marker "$".</summary>
    public string VariableName { get; }

    public VariableType MyType { get; }

    /// <summary>The value as written, enclosing quotes included; the store removes them.</summary>
    public string Value_String { get; } = "";

    public int Value_Int { get; }

    public bool TriggerOccurred { get; private set; }

    public string TriggerScriptName { get; private set; } = "";

    public string TriggerBookmark { get; private set; } = "";

    /// <summary>Written as "localvariable"; it behaves exactly as "variable".</summary>
    public bool bLocal { get; }

    public bool bGlobal { get; }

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
        if (MyType == VariableType.VInt)
        {
            store?.SetInt(name, Value_Int, ReceiveTrigger, bGlobal);
        }
        else
        {
            store?.SetString(name, Value_String, ReceiveTrigger, bGlobal);
        }
    }

    protected override void Finish()
    {
        if (TriggerOccurred)
        {
            GameScriptManager.Instance?.Jump(TriggerScriptName, TriggerBookmark);
        }
    }

    /// <summary>The second word ("=", "to", anything) is never looked at.</summary>
    private static GameScriptCommand Parse(ScriptLine line, bool local)
    {
        var (name, global) = VariableNames.Split(line.String(1));
        var value = line.String(3);
        return value.StartsWith('"')
            ? new VariableGSC(name, value, local, global)
            : new VariableGSC(name, line.Int(3), local, global);
    }
}
