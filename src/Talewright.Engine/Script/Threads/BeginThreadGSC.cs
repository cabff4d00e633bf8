namespace Talewright.Engine.Script.Threads;

/// <summary>"threadbegin": closes a group whose main path goes on beside its threads.</summary>
public sealed class BeginThreadGSC : GameScriptCommand
{
    public override CommandKind GetCommandType() => CommandKind.BeginThread;

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
