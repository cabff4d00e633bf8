/*
 * Stops the script until the player answers a yes/no box. Begin opens the box with PopupDone as
 * its callback, which records the answer and ends the wait in DoUpdate; Finish then raises the
 * event for a yes and hides the box after either answer.
 */
using Talewright.Engine.Input;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Interactive.Popups;

/// <summary>
/// "popup": asks yes or no and waits. The answer is left in global variables for the script,
/// and a yes raises the "popup" event.
/// </summary>
public sealed class PopupGSC : GameScriptCommand
{
    public const string YesAnswerVariable = "popupYanswer";

    public const string NoAnswerVariable = "popupNanswer";

    public const string ResponseVariable = "popupresponse";

    public string Caption { get; init; } = "";

    public bool bDone { get; private set; }

    public bool bResult { get; private set; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new PopupGSC { Caption = line.String(1) };

    public void PopupDone(bool bYesNo)
    {
        bDone = true;
        bResult = bYesNo;
        if (VariableManager.Instance is { } variables)
        {
            // The first two are always opposites and the third repeats the yes: a yes stores 1, 0
            // and 1, a no stores 0, 1 and 0. They are set before Finish raises the event, so its
            // handlers can read them.
            variables.SetInt(YesAnswerVariable, bYesNo ? 1 : 0, null, global: true);
            variables.SetInt(NoAnswerVariable, bYesNo ? 0 : 1, null, global: true);
            variables.SetInt(ResponseVariable, bYesNo ? 1 : 0, null, global: true);
        }
    }

    protected override void Begin()
    {
        CanvasManager.Instance!.Popup(Caption, PopupDone);
        bDone = false;
        bResult = false;
    }

    protected override bool DoUpdate(float deltaTime) => !bDone;

    protected override void Finish()
    {
        if (bResult)
        {
            KeyManager.Instance!.TriggerEvent(KeyManager.PopupEvent);
        }

        CanvasManager.Instance!.HidePopup();
    }
}
