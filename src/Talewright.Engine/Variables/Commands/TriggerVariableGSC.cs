using Talewright.Engine.Script;

namespace Talewright.Engine.Variables.Commands;

/// <summary>
/// "triggervariable": makes every later "variable" line that sets the variable jump to a
/// script and bookmark. The names are used exactly as written; empty names remove the jump.
/// </summary>
public sealed class TriggerVariableGSC(string variableName, string scriptName, string bookmarkName) : GameScriptCommand
{
    public string VariableName { get; } = variableName;

    public string TargetScriptName { get; } = scriptName;

    public string BookmarkName { get; } = bookmarkName;

    public override CommandKind GetCommandType() => CommandKind.TriggerVariable;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 3);
        return new TriggerVariableGSC(
            GameScriptReader.GetStringParameter(1, parameters),
            GameScriptReader.GetStringParameter(2, parameters),
            GameScriptReader.GetStringParameter(3, parameters));
    }

    protected override void Begin() => VariableManager.Instance?.SetTrigger(VariableName, TargetScriptName, BookmarkName);

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
