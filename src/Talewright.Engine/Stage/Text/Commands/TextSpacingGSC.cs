using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textspacing": line spacing from the current size and the given spacing.</summary>
public sealed class TextSpacingGSC : InstantCommand
{
    public int Spacing { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextSpacingGSC { Spacing = line.Int(1) };

    protected override void Begin() => InGamePanel.Instance!.SetTextSpacing(Spacing);
}
