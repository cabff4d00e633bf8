/*
 * Turns one script line into a label on the canvas, or takes a label away. Parse falls back to the
 * removal coordinate for both positions, so a line with only a name removes that label.
 */
using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Labels;

/// <summary>"label": places a text by name, or removes it when both coordinates are -999.</summary>
public sealed class LabelGSC : InstantCommand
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

    public static GameScriptCommand Parse(ScriptLine line) =>
        new LabelGSC
        {
            LabelName = line.String(1),
            XCoord = line.Int(2, RemoveCoordinate),
            YCoord = line.Int(3, RemoveCoordinate),
            Red = line.Int(4),
            Green = line.Int(5),
            Blue = line.Int(6),
            Alpha = line.Int(7),
            LabelCaption = line.String(8),
        };

    protected override void Begin()
    {
        var canvas = CanvasManager.Instance!;
        // Both must match: -999 together with 40 still places a label, at x -999.
        if (XCoord == RemoveCoordinate && YCoord == RemoveCoordinate)
        {
            canvas.RemoveLabel(LabelName);
            return;
        }

        var name = ProcessVariableNamesInString(LabelName);
        // Only the name is evaluated here; the caption goes on with its placeholders, since
        // UILabel stores it that way and evaluates it for display.
        canvas.AddLabel(name, XCoord, YCoord, Red, Green, Blue, Alpha, LabelCaption, canvas.DefaultLabelLayer, CreateInvisible: true);
    }
}
