using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textbold": accepted and stored; bold comes from the dialogue's own tags.</summary>
public sealed class TextBoldGSC : InstantTextCommand
{
    public bool Bold { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextBold;

    public static GameScriptCommand Parse(string line) =>
        new TextBoldGSC { Bold = GameScriptReader.GetBoolParameter(1, Parameters(line, 1)) };

    protected override void Begin()
    {
    }
}
