namespace Talewright.Engine.Script.Commands;

/// <summary>"jump": a go-to without a return point, within the script or into another.</summary>
public sealed class JumpGSC : GameScriptCommand
{
    public JumpGSC(string scriptName, string bookmarkName)
    {
        TargetScriptName = scriptName;
        BookmarkName = bookmarkName;
    }

    /// <summary>The script to go to; empty for a jump within the running script.</summary>
    public string TargetScriptName { get; }

    public string BookmarkName { get; }

    public override CommandKind GetCommandType() => CommandKind.Jump;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 2);
        var first = GameScriptReader.GetStringParameter(1, parameters);
        var second = GameScriptReader.GetStringParameter(2, parameters);
        return second.Length == 0 ? new JumpGSC("", first) : new JumpGSC(first, second);
    }

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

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
