using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textnewline": breaks the line on the page.</summary>
public sealed class LineBreakGSC : InstantCommand
{
    public override string AddToLog() => "\n";

    protected override bool IsLoggable() => true;

    protected override void Begin() => InGamePanel.Instance!.AddLineBreak();
}
