using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textcolor": the colour of text put in afterwards; the alpha does not reach the text.</summary>
public sealed class TextColorGSC : InstantCommand
{
    public byte Red { get; init; }

    public byte Green { get; init; }

    public byte Blue { get; init; }

    public byte Alpha { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextColorGSC
        {
            Red = line.Byte(1),
            Green = line.Byte(2),
            Blue = line.Byte(3),
            Alpha = line.Byte(4),
        };

    protected override void Begin() => InGamePanel.Instance!.SetTextColor(Red, Green, Blue, Alpha);
}
