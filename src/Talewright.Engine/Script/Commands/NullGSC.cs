namespace Talewright.Engine.Script.Commands;

/// <summary>"null": does nothing and is no save point.</summary>
public sealed class NullGSC : GameScriptCommand
{
    public override CommandKind GetCommandType() => CommandKind.Null;

    public override bool MakeAllCGsVisible() => false;

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
