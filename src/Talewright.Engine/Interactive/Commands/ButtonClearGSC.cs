using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Commands;

/// <summary>"buttonclear" removes the story's buttons and every trackbar; "systembuttonclear" the system buttons too.</summary>
public sealed class ButtonClearGSC(bool clearSystemButtons) : InstantCommand
{
    public bool bClearSystemButtons { get; } = clearSystemButtons;

    protected override void Begin() => CanvasManager.Instance?.RemoveAllButtons(bClearSystemButtons);
}
