using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textparagraph": accepted and stored only.</summary>
public sealed class TextParagraphGSC : InstantTextCommand
{
    public string ParagraphSetting { get; init; } = "";

    public override CommandKind GetCommandType() => CommandKind.TextParagraph;

    public static GameScriptCommand Parse(string line) =>
        new TextParagraphGSC { ParagraphSetting = GameScriptReader.GetStringParameter(1, Parameters(line, 1)) };

    protected override void Begin()
    {
    }
}
