namespace Talewright.Engine.Script.Threads;

/// <summary>"thread" without a name: closes a thread body at parse time; never run.</summary>
public sealed class EndThreadGSC : GameScriptCommand
{
    public override CommandKind GetCommandType() => CommandKind.EndThread;

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
