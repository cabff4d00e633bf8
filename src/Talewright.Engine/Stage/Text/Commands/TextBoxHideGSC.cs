using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textboxhide": fades the window image out over whole seconds and disables it; the text stays.</summary>
public sealed class TextBoxHideGSC : InstantTextCommand
{
    public float Duration { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextBoxHide;

    public static GameScriptCommand Parse(string line) =>
        new TextBoxHideGSC { Duration = GameScriptReader.GetIntParameter(1, Parameters(line, 1)) };

    protected override void Begin() => InGamePanel.Instance?.HideTextBox(Duration);
}
