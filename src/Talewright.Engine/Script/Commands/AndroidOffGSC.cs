namespace Talewright.Engine.Script.Commands;

/// <summary>"androidoff": kept for scripts written for phones; does nothing.</summary>
public sealed class AndroidOffGSC : GameScriptCommand
{
    public override CommandKind GetCommandType() => CommandKind.AndroidOff;

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
