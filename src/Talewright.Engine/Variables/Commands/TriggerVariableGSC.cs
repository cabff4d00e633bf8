using Talewright.Engine.Script;

namespace Talewright.Engine.Variables.Commands;

/// <summary>
/// "triggervariable": makes every later "variable" line that sets the variable jump to a
/// script and bookmark. The names are used exactly as written; empty names remove the jump.
/// </summary>
public sealed class TriggerVariableGSC(string variableName, string scriptName, string bookmarkName) : InstantCommand
{
    public string VariableName { get; } = variableName;

    public string TargetScriptName { get; } = scriptName;

    public string BookmarkName { get; } = bookmarkName;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new TriggerVariableGSC(
            line.String(1),
            line.String(2),
            line.String(3));
    }

    protected override void Begin() => VariableManager.Instance?.SetTrigger(VariableName, TargetScriptName, BookmarkName);
}
