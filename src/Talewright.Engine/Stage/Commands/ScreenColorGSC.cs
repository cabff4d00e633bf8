using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"screencolor": the colour behind everything; it is always opaque, whatever alpha is written.</summary>
public sealed class ScreenColorGSC(int red, int green, int blue, int alpha) : GameScriptCommand
{
    private const int Opaque = 255;

    public int Red { get; } = red;

    public int Green { get; } = green;

    public int Blue { get; } = blue;

    public int Alpha { get; } = alpha;

    public override CommandKind GetCommandType() => CommandKind.ScreenColor;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 4);
        return new ScreenColorGSC(
            GameScriptReader.GetIntParameter(1, parameters),
            GameScriptReader.GetIntParameter(2, parameters),
            GameScriptReader.GetIntParameter(3, parameters),
            GameScriptReader.GetIntParameter(4, parameters));
    }

    protected override void Begin() => CanvasManager.Instance?.ScreenColor(Red, Green, Blue, Opaque);

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
