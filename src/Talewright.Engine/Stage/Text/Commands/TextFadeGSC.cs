using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textfade": accepted and stored only.</summary>
public sealed class TextFadeGSC : InstantTextCommand
{
    public bool Fade { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextFade;

    public static GameScriptCommand Parse(string line) =>
        new TextFadeGSC { Fade = GameScriptReader.GetBoolParameter(1, Parameters(line, 1)) };

    protected override void Begin()
    {
    }
}
