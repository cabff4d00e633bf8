/*
 * Empties the page through the panel, which also stops a line still typing, and logs a line break.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textclear": empties the page.</summary>
public sealed class TextClearGSC : InstantCommand
{
    public override string AddToLog() => "\n";

    protected override bool IsLoggable() => true;

    protected override void Begin() => InGamePanel.Instance!.ClearText();
}
