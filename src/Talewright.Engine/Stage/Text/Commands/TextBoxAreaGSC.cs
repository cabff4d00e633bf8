/*
 * Reads four whole numbers and sets the window image's rectangle from them, leaving the dialogue
 * label where it is.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textboxarea": the window image's anchored position and size, unconverted.</summary>
public sealed class TextBoxAreaGSC : InstantCommand
{
    public int XPos { get; init; }

    public int YPos { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextBoxAreaGSC
        {
            XPos = line.Int(1),
            YPos = line.Int(2),
            Width = line.Int(3),
            Height = line.Int(4),
        };

    /// <summary>
    /// Position 0, 0 is stored as 0, 0, whereas "textarea" would turn it into -640, 360.
    /// </summary>
    protected override void Begin() => InGamePanel.Instance!.SetTextBoxArea(XPos, YPos, Width, Height);
}
