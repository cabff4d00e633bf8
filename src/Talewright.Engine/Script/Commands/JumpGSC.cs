namespace Talewright.Engine.Script.Commands;

/// <summary>"jump": a go-to without a return point, within the script or into another.</summary>
public sealed class JumpGSC : InstantCommand, IJumpCommand
{
    /// <summary>The script to go to; empty for a jump within the running script.</summary>
    public string TargetScriptName { get; init; } = "";

    public string BookmarkName { get; init; } = "";

    public JumpTarget Target => TargetScriptName.Length == 0 ? JumpTarget.Within(BookmarkName) : new JumpTarget(TargetScriptName, BookmarkName);

    public IEnumerable<JumpTarget> JumpTargets => [Target];

    public static GameScriptCommand Parse(ScriptLine line)
    {
        var first = line.String(1);
        var second = line.String(2);
        return second.Length == 0 ? new JumpGSC { TargetScriptName = "", BookmarkName = first } : new JumpGSC { TargetScriptName = first, BookmarkName = second };
    }

    protected override void Finish()
    {
        var runner = GameScriptManager.Instance;
        if (TargetScriptName.Length == 0)
        {
            runner?.Jump(BookmarkName);
        }
        else
        {
            runner?.Jump(TargetScriptName, BookmarkName);
        }
    }
}
