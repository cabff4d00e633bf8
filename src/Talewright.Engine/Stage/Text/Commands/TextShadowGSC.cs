using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textshadow": 0 plain, 1 shadow, 2 to 4 outline.</summary>
public sealed class TextShadowGSC : InstantTextCommand
{
    public int ShadowSetting { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextShadow;

    public static GameScriptCommand Parse(string line) =>
        new TextShadowGSC { ShadowSetting = GameScriptReader.GetIntParameter(1, Parameters(line, 1)) };

    protected override void Begin() => InGamePanel.Instance?.SetTextShadow(ShadowSetting);
}
