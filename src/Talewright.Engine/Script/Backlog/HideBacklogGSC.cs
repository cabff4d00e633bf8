using Talewright.Engine.Stage;

namespace Talewright.Engine.Script.Backlog;

/// <summary>"hidebacklog": closes the view; not a save point, so pending images stay transparent.</summary>
public sealed class HideBacklogGSC : InstantCommand
{
    public override bool MakeAllCGsVisible() => false;

    protected override void Begin() => BacklogView.Instance!.HideBacklog();
}
