using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Labels;

/// <summary>"label": places a text by name, or removes it when both coordinates are -999.</summary>
public sealed class LabelGSC : GameScriptCommand
{
    private const int RemoveCoordinate = -999;

    public string LabelName { get; init; } = "";

    public int XCoord { get; init; } = RemoveCoordinate;

    public int YCoord { get; init; } = RemoveCoordinate;

    public int Red { get; init; }

    public int Green { get; init; }

    public int Blue { get; init; }

    public int Alpha { get; init; }

    public string LabelCaption { get; init; } = "";

    public override CommandKind GetCommandType() => CommandKind.Label;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 8);
        return new LabelGSC
        {
            LabelName = GameScriptReader.GetStringParameter(1, parameters),
            XCoord = GameScriptReader.GetIntParameter(2, parameters, RemoveCoordinate),
            YCoord = GameScriptReader.GetIntParameter(3, parameters, RemoveCoordinate),
            Red = GameScriptReader.GetIntParameter(4, parameters),
            Green = GameScriptReader.GetIntParameter(5, parameters),
            Blue = GameScriptReader.GetIntParameter(6, parameters),
            Alpha = GameScriptReader.GetIntParameter(7, parameters),
            LabelCaption = GameScriptReader.GetStringParameter(8, parameters),
        };
    }

    protected override void Begin()
    {
        if (CanvasManager.Instance is not { } canvas)
        {
            return;
        }

        if (XCoord == RemoveCoordinate && YCoord == RemoveCoordinate)
        {
            canvas.RemoveLabel(LabelName);
            return;
        }

        var name = ProcessVariableNamesInString(LabelName);
        canvas.AddLabel(name, XCoord, YCoord, Red, Green, Blue, Alpha, LabelCaption, canvas.DefaultLabelLayer, CreateInvisible: true);
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
