/*
 * Stores a position in CanvasManager, which CGGSC reads when it runs with both of its coordinate
 * fields blank.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"startcoordinate": where later CGs written without coordinates are placed.</summary>
public sealed class StartCoordinateGSC : InstantCommand
{
    public int XCoord { get; init; }

    public int YCoord { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new StartCoordinateGSC { XCoord = line.Int(1), YCoord = line.Int(2) };

    protected override void Begin() => CanvasManager.Instance!.SetDefaultCoordinates(XCoord, YCoord);
}
