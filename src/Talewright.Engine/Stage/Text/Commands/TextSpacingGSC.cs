using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textspacing": line spacing from the current size and the given spacing.</summary>
public sealed class TextSpacingGSC : InstantTextCommand
{
    public int Spacing { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextSpacing;

    public static GameScriptCommand Parse(string line) =>
        new TextSpacingGSC { Spacing = GameScriptReader.GetIntParameter(1, Parameters(line, 1)) };

    protected override void Begin() => InGamePanel.Instance?.SetTextSpacing(Spacing);
}
