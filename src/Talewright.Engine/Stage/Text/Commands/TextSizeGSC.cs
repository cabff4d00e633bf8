using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textsize": the size of text put in afterwards, three quarters of the number given.</summary>
public sealed class TextSizeGSC : InstantTextCommand
{
    public int TextSize { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextSize;

    public static GameScriptCommand Parse(string line) =>
        new TextSizeGSC { TextSize = GameScriptReader.GetIntParameter(1, Parameters(line, 1)) };

    protected override void Begin() => InGamePanel.Instance?.SetTextSize(TextSize);
}
