/*
 * Passes the written red, green and blue to the canvas with a fixed alpha.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"screencolor": the colour behind everything; it is always opaque, whatever alpha is written.</summary>
public sealed class ScreenColorGSC : InstantCommand
{
    private const int Opaque = 255;

    public int Red { get; init; }

    public int Green { get; init; }

    public int Blue { get; init; }

    /// <summary>
    /// Parsed and kept, but Begin does not pass it on: a written 0 still gives 255.
    /// </summary>
    public int Alpha { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new ScreenColorGSC
        {
            Red = line.Int(1),
            Green = line.Int(2),
            Blue = line.Int(3),
            Alpha = line.Int(4),
        };

    protected override void Begin() => CanvasManager.Instance!.ScreenColor(Red, Green, Blue, Opaque);
}
