using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"startcoordinate": where later CGs written without coordinates are placed.</summary>
public sealed class StartCoordinateGSC(int xCoord, int yCoord) : InstantCommand
{
    public int XCoord { get; } = xCoord;

    public int YCoord { get; } = yCoord;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new StartCoordinateGSC(line.Int(1), line.Int(2));
    }

    protected override void Begin() => CanvasManager.Instance?.SetDefaultCoordinates(XCoord, YCoord);
}
