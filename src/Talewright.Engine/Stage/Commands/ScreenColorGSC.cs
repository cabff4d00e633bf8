using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"screencolor": the colour behind everything; it is always opaque, whatever alpha is written.</summary>
public sealed class ScreenColorGSC(int red, int green, int blue, int alpha) : InstantCommand
{
    private const int Opaque = 255;

    public int Red { get; } = red;

    public int Green { get; } = green;

    public int Blue { get; } = blue;

    public int Alpha { get; } = alpha;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new ScreenColorGSC(
            line.Int(1),
            line.Int(2),
            line.Int(3),
            line.Int(4));
    }

    protected override void Begin() => CanvasManager.Instance?.ScreenColor(Red, Green, Blue, Opaque);
}
