namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlogclear": forgets the dialogue shown so far.</summary>
public sealed class BacklogClearGSC : GameScriptCommand
{
    public override CommandKind GetCommandType() => CommandKind.BacklogClear;

    protected override void Begin() => GameScriptManager.Instance?.ClearBacklog();

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
