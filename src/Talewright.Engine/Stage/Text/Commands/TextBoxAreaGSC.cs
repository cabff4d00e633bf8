using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textboxarea": the window image's anchored position and size, unconverted.</summary>
public sealed class TextBoxAreaGSC : InstantTextCommand
{
    public int XPos { get; init; }

    public int YPos { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextBoxArea;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = Parameters(line, 4);
        return new TextBoxAreaGSC
        {
            XPos = GameScriptReader.GetIntParameter(1, parameters),
            YPos = GameScriptReader.GetIntParameter(2, parameters),
            Width = GameScriptReader.GetIntParameter(3, parameters),
            Height = GameScriptReader.GetIntParameter(4, parameters),
        };
    }

    protected override void Begin() => InGamePanel.Instance?.SetTextBoxArea(XPos, YPos, Width, Height);
}
