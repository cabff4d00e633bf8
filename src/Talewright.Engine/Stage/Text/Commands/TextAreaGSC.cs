/*
 * Reads four whole numbers and hands them to the panel, which turns the position into an offset
 * from the canvas centre.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textarea": where the dialogue label sits, in script coordinates.</summary>
public sealed class TextAreaGSC : InstantCommand
{
    public int XPos { get; init; }

    public int YPos { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextAreaGSC
        {
            XPos = line.Int(1),
            YPos = line.Int(2),
            Width = line.Int(3),
            Height = line.Int(4),
        };

    /// <summary>
    /// Position 640, 360 becomes offset 0, 0; a larger y moves the label down.
    /// </summary>
    protected override void Begin() => InGamePanel.Instance!.SetTextArea(XPos, YPos, Width, Height);
}
