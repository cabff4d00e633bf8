using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textsize": the size of text put in afterwards, three quarters of the number given.</summary>
public sealed class TextSizeGSC : InstantCommand
{
    public int TextSize { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextSizeGSC { TextSize = line.Int(1) };

    protected override void Begin() => InGamePanel.Instance!.SetTextSize(TextSize);
}
