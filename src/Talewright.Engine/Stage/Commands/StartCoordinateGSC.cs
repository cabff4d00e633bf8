using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"startcoordinate": where later CGs written without coordinates are placed.</summary>
public sealed class StartCoordinateGSC(int xCoord, int yCoord) : GameScriptCommand
{
    public int XCoord { get; } = xCoord;

    public int YCoord { get; } = yCoord;

    public override CommandKind GetCommandType() => CommandKind.StartCoordinate;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 2);
        return new StartCoordinateGSC(GameScriptReader.GetIntParameter(1, parameters), GameScriptReader.GetIntParameter(2, parameters));
    }

    protected override void Begin() => CanvasManager.Instance?.SetDefaultCoordinates(XCoord, YCoord);

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
