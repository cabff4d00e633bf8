/*
 * Keeps the first parameter as text in ParagraphSetting; with no Begin here, the panel's layout is
 * not touched.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textparagraph": accepted and stored only.</summary>
public sealed class TextParagraphGSC : InstantCommand
{
    public string ParagraphSetting { get; init; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextParagraphGSC { ParagraphSetting = line.String(1) };
}
