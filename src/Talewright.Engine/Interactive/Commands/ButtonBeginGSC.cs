/*
 * Takes button clicks in the background and splits their handling over two moments. While bDone is
 * false, Finish registers the command with the runner as button receiver. A click then calls
 * ExecuteButtonCommand, which stores the type and parameters and carries out the types in its
 * switch at once. A "script" or "jump" click is only stored, and the next Finish starts it from
 * the stored values.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Interactive.Commands;

/// <summary>
/// "buttonbegin": registers itself for the next click that no button command takes while the
/// script is elsewhere. A stored jump or call is carried out when this line finishes again.
/// </summary>
public sealed class ButtonBeginGSC : InstantCommand, IButtonCommand
{
    public bool bDone { get; private set; }

    public string Command { get; private set; } = "";

    public string Parameter1 { get; private set; } = "";

    public string Parameter2 { get; private set; } = "";

    public void ExecuteButtonCommand(string buttonType, string parameter1, string parameter2)
    {
        (Command, Parameter1, Parameter2) = (buttonType, parameter1, parameter2);
        bDone = true;
        var runner = GameScriptManager.Instance;
        switch (buttonType)
        {
            case "removeslot":
                // Slot clicks undo the mark, so the next Finish registers again instead of looking
                // for a stored jump.
                bDone = false;
                ButtonActions.WithSlot(parameter1, slot => runner?.RemoveSaveSlot(slot));
                break;
            case "loadslot":
                bDone = false;
                ButtonActions.WithSlot(parameter1, slot => runner?.LoadSaveSlot(slot));
                break;
            case UIButton.VariableType:
                ButtonActions.SetVariable(parameter1, parameter2, logTextValue: false);
                break;
            case "skip":
                runner?.SetSkipMode(parameter1);
                break;
            case "auto":
                runner?.SetAutoMode(parameter1);
                break;
            case "quit":
                App.Quit();
                break;
            case UIButton.TitleType:
                App.LoadScene(SceneFlow.TitleScene);
                break;
        }
    }

    protected override void Begin() => Log.Trace(LogLevel.Info, "ButtonBeginGSC->Begin()");

    protected override void Finish()
    {
        var runner = GameScriptManager.Instance;
        if (!bDone)
        {
            runner?.SetButtonReceiver(this);
            return;
        }

        // Cleared before the jump, which may run this very line again.
        bDone = false;
        Log.Trace(LogLevel.Info, "ButtonBeginGSC->Finish()");
        // Only these two types change the script position from here; for the others there is
        // nothing left to do.
        switch (Command)
        {
            case "script":
                // True makes this a call from the script's first line, while the jump below passes
                // false and goes to the bookmark in Parameter2.
                runner?.Script(Parameter1, JumpTarget.FirstLine, true);
                break;
            case "jump":
                Log.Trace(LogLevel.Info, "ButtonBeginGSC->Finish()::Jump::" + Parameter1 + "::" + Parameter2);
                runner?.Script(Parameter1, Parameter2, false);
                break;
        }
    }
}
