namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlogclear": forgets the dialogue shown so far.</summary>
public sealed class BacklogClearGSC : InstantCommand
{
    protected override void Begin() => GameScriptManager.Instance!.ClearBacklog();
}
