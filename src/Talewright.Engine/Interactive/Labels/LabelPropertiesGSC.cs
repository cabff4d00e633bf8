/*
 * Passes the values of one script line to the canvas manager in a single step, without a wait.
 * UILabel.SetProperties takes the size only together with a known font, so an unknown font name
 * leaves both as they were.
 */
using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Labels;

/// <summary>"labelproperties": size, bold and font of a label that exists.</summary>
public sealed class LabelPropertiesGSC : InstantCommand
{
    public string LabelName { get; init; } = "";

    public int Size { get; init; }

    public bool Bold { get; init; }

    public string FontName { get; init; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new LabelPropertiesGSC
        {
            LabelName = line.String(1),
            Size = line.Int(2),
            Bold = line.Bool(3),
            FontName = line.String(4),
        };

    protected override void Begin() => CanvasManager.Instance!.SetLabelProperties(LabelName, Size, Bold, FontName);
}
