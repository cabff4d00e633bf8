/*
 * Keeps the first parameter as a boolean in Fade; with no Begin here, it reaches no panel.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textfade": accepted and stored only.</summary>
public sealed class TextFadeGSC : InstantCommand
{
    public bool Fade { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextFadeGSC { Fade = line.Bool(1) };
}
