using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textfont": the font of the label, by name regardless of case; an unknown name keeps the font in use.</summary>
public sealed class TextFontGSC : InstantTextCommand
{
    public string FontName { get; init; } = "";

    public override CommandKind GetCommandType() => CommandKind.TextFont;

    public static GameScriptCommand Parse(string line) =>
        new TextFontGSC { FontName = GameScriptReader.GetStringParameter(1, Parameters(line, 1)) };

    protected override void Begin()
    {
        var font = TextFontManager.Instance?.GetFont(FontName);
        if (font is null)
        {
            Log.Warning("Font not found: " + FontName);
            return;
        }

        InGamePanel.Instance?.SetTextFont(font);
    }
}
