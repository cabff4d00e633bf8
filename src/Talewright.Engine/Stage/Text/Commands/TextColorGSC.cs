using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textcolor": the colour of text put in afterwards; the alpha does not reach the text.</summary>
public sealed class TextColorGSC : InstantTextCommand
{
    public byte Red { get; init; }

    public byte Green { get; init; }

    public byte Blue { get; init; }

    public byte Alpha { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextColor;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = Parameters(line, 4);
        return new TextColorGSC
        {
            Red = GameScriptReader.GetByteParameter(1, parameters),
            Green = GameScriptReader.GetByteParameter(2, parameters),
            Blue = GameScriptReader.GetByteParameter(3, parameters),
            Alpha = GameScriptReader.GetByteParameter(4, parameters),
        };
    }

    protected override void Begin() => InGamePanel.Instance?.SetTextColor(Red, Green, Blue, Alpha);
}
