using Talewright.Engine.Game;
using Talewright.Engine.Input;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Interactive.Commands;

/// <summary>
/// "buttonhold": waits for a button click and carries out its action. Clicks that change a
/// variable, the screen mode, a slot or the page are handled while the hold keeps waiting, so
/// an options or save screen stays open across many clicks.
/// </summary>
public sealed class ButtonHoldGSC : GameScriptCommand, IButtonCommand
{
    /// <summary>The left mouse button and tap binding: a click must not also be taken as a tap.</summary>
    private const int TapKey = 1;

    public bool bDone { get; private set; }

    public string Command { get; private set; } = "";

    public string Parameter1 { get; private set; } = "";

    public string Parameter2 { get; private set; } = "";

    public override bool IsInterruptable() => true;

    /// <summary>A key binding takes over: the tap key is the player's again, whether or not the hold resumes.</summary>
    public override void Interrupt()
    {
        base.Interrupt();
        KeyManager.Instance!.RestoreTemporarilyDisabledKey(TapKey);
    }

    /// <summary>A resumed hold completes at once.</summary>
    public override void Resume()
    {
        base.Resume();
        bDone = true;
    }

    public void ExecuteButtonCommand(string buttonType, string parameter1, string parameter2)
    {
        if (buttonType == "script" && new JumpTarget(parameter1, "").IsNowhere)
        {
            return;
        }

        TouchInputManager.Instance!.CancelAll();
        (Command, Parameter1, Parameter2) = (buttonType, parameter1, parameter2);
        bDone = true;
        bDone = CarryOut(buttonType, parameter1, parameter2);
    }

    protected override void Begin()
    {
        KeyManager.Instance!.RemoveQueuedKeys(TapKey);
        KeyManager.Instance!.TemporarilyDisableKey(TapKey);
        bDone = false;
        (Command, Parameter1, Parameter2) = ("", "", "");
    }

    protected override bool DoUpdate(float deltaTime) => !bDone;

    protected override void Finish()
    {
        KeyManager.Instance!.RemoveQueuedKeys(TapKey);
        // Always: a hold that ended without a click must not leave taps disabled for good.
        KeyManager.Instance!.RestoreTemporarilyDisabledKey(TapKey);
        var runner = GameScriptManager.Instance;
        switch (Command)
        {
            case "script":
                runner?.Script(Parameter1, JumpTarget.FirstLine, true);
                break;
            case "jump":
                runner?.Script(Parameter1, Parameter2, false);
                break;
        }
    }

    /// <summary>Carries out the click's action; false when the hold keeps waiting.</summary>
    private static bool CarryOut(string buttonType, string parameter1, string parameter2)
    {
        var runner = GameScriptManager.Instance;
        var canvas = CanvasManager.Instance;
        switch (buttonType)
        {
            case UIButton.VariableType:
                ButtonActions.SetVariable(parameter1, parameter2, logTextValue: true);
                canvas?.UpdateDynamicImages();
                return false;
            case UIButton.ScreenModeType:
                VariableManager.Instance!.SetString(UIButton.ScreenModeVariable, parameter1, null, true);
                App.SetFullScreen(parameter1 == "fullscreen");
                canvas?.UpdateDynamicImages();
                return false;
            case "saveslot":
                ButtonActions.WithSlot(parameter1, slot => runner?.SaveSaveSlot(slot));
                return false;
            case "loadslot":
                ButtonActions.WithSlot(parameter1, slot => runner?.LoadSaveSlot(slot));
                return false;
            case "slotremove":
                ButtonActions.WithSlot(parameter1, slot => runner?.RemoveSaveSlot(slot));
                return false;
            case "nextpage":
                runner?.NextPage();
                RefreshSlotViews(canvas);
                return false;
            case "previouspage":
                runner?.PreviousPage();
                RefreshSlotViews(canvas);
                return false;
            case "skip":
                runner?.SetSkipMode(parameter1);
                return true;
            case "auto":
                runner?.SetAutoMode(parameter1);
                return true;
            case "quit":
                App.Quit();
                return true;
            case UIButton.TitleType:
                // The hold keeps waiting: the story ends with its scene, not by running on.
                App.LoadScene(SceneFlow.TitleScene);
                return false;
            default:
                return true;
        }
    }

    private static void RefreshSlotViews(CanvasManager? canvas)
    {
        canvas?.UpdateLabelCaptions();
        canvas?.UpdateDynamicImages();
    }
}
