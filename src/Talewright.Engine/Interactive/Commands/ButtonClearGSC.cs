using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Commands;

/// <summary>"buttonclear" removes the story's buttons and every trackbar; "systembuttonclear" the system buttons too.</summary>
public sealed class ButtonClearGSC : InstantCommand
{
    public bool bClearSystemButtons { get; init; }

    protected override void Begin() => CanvasManager.Instance!.RemoveAllButtons(bClearSystemButtons);
}
