namespace Talewright.Engine.Script.Commands;

/// <summary>"androidon": kept for scripts written for phones; does nothing.</summary>
public sealed class AndroidOnGSC : GameScriptCommand
{
    public override CommandKind GetCommandType() => CommandKind.AndroidOn;

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
