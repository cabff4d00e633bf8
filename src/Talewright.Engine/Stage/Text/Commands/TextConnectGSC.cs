using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textconnect": types more text onto the same page.</summary>
public sealed class TextConnectGSC : TypedTextCommand
{
    private const string KeywordAndTwoSpaces = "textconnect  ";

    /// <summary>Shorter lines run on in auto mode once typed.</summary>
    private const int ShortLineLength = 10;

    /// <summary>
    /// The parameter split eats one of the spaces after the keyword; it is put back, so that
    /// connected text keeps every space the script wrote before it.
    /// </summary>
    public static GameScriptCommand Parse(ScriptLine line)
    {
        var dialogue = line.String(1);
        return new TextConnectGSC { Dialogue = line.Text.StartsWith(KeywordAndTwoSpaces, StringComparison.Ordinal) ? " " + dialogue : dialogue };
    }

    public override string AddToLog() => ProcessVariableNamesInString(Dialogue);

    protected override string AutoModeDoneMessage => "Done::TextConnectGSC";

    protected override bool EndsWithoutAutoDelay() => Dialogue.Length < ShortLineLength;

    protected override void PutInInstantly(InGamePanel panel, string dialogue) => panel.AddTextInstant(dialogue);

    protected override Tween PutInTyped(InGamePanel panel, string dialogue, Action completed) => panel.AddText(dialogue, completed);
}
