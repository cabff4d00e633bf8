/*
 * Replaces the page with one line of dialogue, either at once or typed, through the panel methods
 * that discard the earlier text.
 */
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"text": starts a new page and types the line onto it.</summary>
public sealed class TextGSC : TypedTextCommand
{
    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextGSC { Dialogue = line.String(1) };

    /// <summary>
    /// The leading break puts each new page on its own log line; "textconnect" adds none.
    /// </summary>
    public override string AddToLog() => "\n" + ProcessVariableNamesInString(Dialogue);

    public override string GetCommandSummary() => "TextGSC::" + Dialogue;

    public override void DebugMe() => Log.Info(GetCommandSummary());

    protected override string AutoModeDoneMessage => "Done::TextGSC";

    protected override void PutInInstantly(InGamePanel panel, string dialogue) => panel.SetTextInstant(dialogue);

    /// <summary>
    /// Twenty characters at a TextSpeed of 0.5 take 20 * 0.1 * 0.5 = 1 second.
    /// </summary>
    protected override Tween PutInTyped(InGamePanel panel, string dialogue, Action completed) => panel.SetText(dialogue, completed);
}
