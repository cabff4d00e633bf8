using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textbold": accepted and stored; bold comes from the dialogue's own tags.</summary>
public sealed class TextBoldGSC : InstantCommand
{
    public bool Bold { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextBoldGSC { Bold = line.Bool(1) };
}
