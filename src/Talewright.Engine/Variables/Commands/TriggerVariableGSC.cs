using Talewright.Engine.Script;

namespace Talewright.Engine.Variables.Commands;

/// <summary>
/// "triggervariable": makes every later "variable" line that sets the variable jump to a
/// script and bookmark. The names are used exactly as written; empty names remove the jump.
/// </summary>
public sealed class TriggerVariableGSC : InstantCommand, IJumpCommand
{
    public string VariableName { get; init; } = "";

    public string TargetScriptName { get; init; } = "";

    public string BookmarkName { get; init; } = "";

    public IEnumerable<JumpTarget> JumpTargets => [new JumpTarget(TargetScriptName, BookmarkName)];

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TriggerVariableGSC
        {
            VariableName = line.String(1),
            TargetScriptName = line.String(2),
            BookmarkName = line.String(3),
        };

    protected override void Begin() => VariableManager.Instance!.SetTrigger(VariableName, TargetScriptName, BookmarkName);
}
