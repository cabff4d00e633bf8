using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textboxhide": fades the window image out over whole seconds and disables it; the text stays.</summary>
public sealed class TextBoxHideGSC : InstantCommand
{
    public float Duration { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextBoxHideGSC { Duration = line.Int(1) };

    protected override void Begin() => InGamePanel.Instance!.HideTextBox(Duration);
}
