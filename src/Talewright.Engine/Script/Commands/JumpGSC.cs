namespace Talewright.Engine.Script.Commands;

/// <summary>"jump": a go-to without a return point, within the script or into another.</summary>
public sealed class JumpGSC : InstantCommand
{
    public JumpGSC(string scriptName, string bookmarkName)
    {
        TargetScriptName = scriptName;
        BookmarkName = bookmarkName;
    }

    /// <summary>The script to go to; empty for a jump within the running script.</summary>
    public string TargetScriptName { get; }

    public string BookmarkName { get; }

    public static GameScriptCommand Parse(ScriptLine line)
    {
        var first = line.String(1);
        var second = line.String(2);
        return second.Length == 0 ? new JumpGSC("", first) : new JumpGSC(first, second);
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
