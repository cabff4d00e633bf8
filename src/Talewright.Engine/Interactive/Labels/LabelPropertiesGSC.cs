using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Labels;

/// <summary>"labelproperties": size, bold and font of a label that exists.</summary>
public sealed class LabelPropertiesGSC : GameScriptCommand
{
    public string LabelName { get; init; } = "";

    public int Size { get; init; }

    public bool Bold { get; init; }

    public string FontName { get; init; } = "";

    public override CommandKind GetCommandType() => CommandKind.LabelProperties;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 4);
        return new LabelPropertiesGSC
        {
            LabelName = GameScriptReader.GetStringParameter(1, parameters),
            Size = GameScriptReader.GetIntParameter(2, parameters),
            Bold = GameScriptReader.GetBoolParameter(3, parameters),
            FontName = GameScriptReader.GetStringParameter(4, parameters),
        };
    }

    protected override void Begin() => CanvasManager.Instance?.SetLabelProperties(LabelName, Size, Bold, FontName);

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
