using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textshadowcolor": the colour of the shadow and the outline, alpha included.</summary>
public sealed class TextShadowColorGSC : InstantTextCommand
{
    public Color ShadowColor { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextShadowColor;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = Parameters(line, 4);
        return new TextShadowColorGSC
        {
            ShadowColor = Color.FromBytes(
                GameScriptReader.GetByteParameter(1, parameters),
                GameScriptReader.GetByteParameter(2, parameters),
                GameScriptReader.GetByteParameter(3, parameters),
                GameScriptReader.GetByteParameter(4, parameters)),
        };
    }

    protected override void Begin() => InGamePanel.Instance?.SetTextShadowColor(ShadowColor);
}
