/*
 * Passes the mode number on as written; the panel stores it for the snapshot and applies it to
 * both label effects.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textshadow": 0 plain, 1 shadow, 2 to 4 outline.</summary>
public sealed class TextShadowGSC : InstantCommand
{
    public int ShadowSetting { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextShadowGSC { ShadowSetting = line.Int(1) };

    protected override void Begin() => InGamePanel.Instance!.SetTextShadow(ShadowSetting);
}
