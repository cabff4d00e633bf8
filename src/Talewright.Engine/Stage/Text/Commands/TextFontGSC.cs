using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textfont": the font of the label, by name regardless of case; an unknown name keeps the font in use.</summary>
public sealed class TextFontGSC : InstantCommand
{
    public string FontName { get; init; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextFontGSC { FontName = line.String(1) };

    protected override void Begin()
    {
        var font = TextFontManager.Instance!.GetFont(FontName);
        if (font is null)
        {
            Log.Warning("Font not found: " + FontName);
            return;
        }

        InGamePanel.Instance!.SetTextFont(font);
    }
}
