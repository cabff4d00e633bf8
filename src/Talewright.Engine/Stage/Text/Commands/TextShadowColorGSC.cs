/*
 * Builds one colour from four byte parameters, in the order red, green, blue, alpha, and gives it
 * to the panel.
 */
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textshadowcolor": the colour of the shadow and the outline, alpha included.</summary>
public sealed class TextShadowColorGSC : InstantCommand
{
    public Color ShadowColor { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextShadowColorGSC
        {
            ShadowColor = Color.FromBytes(
                line.Byte(1),
                line.Byte(2),
                line.Byte(3),
                line.Byte(4)),
        };

    /// <summary>
    /// Both effects take the colour whatever the shadow mode, so a later "textshadow" need not set
    /// it again.
    /// </summary>
    protected override void Begin() => InGamePanel.Instance!.SetTextShadowColor(ShadowColor);
}
