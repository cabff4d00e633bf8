using Talewright.Engine.Audio;
using Talewright.Engine.Input;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>
/// A line of dialogue typed into the text box, and how long the story waits on it: in skip
/// mode a quarter of a second, in auto mode until typed, voiced and a fixed delay has passed,
/// in normal play until typed or tapped.
/// </summary>
public abstract class TypedTextCommand : GameScriptCommand, IAutoModeText
{
    /// <summary>Before this much of a line has run, taps are not looked at.</summary>
    private const float MinimumLineTime = 0.25f;

    public string Dialogue { get; init; } = "";

    public bool bDone { get; set; }

    public Tween? TweenController { get; set; }

    public bool SkippedTween { get; set; }

    public bool bDoneWaitInAutoMode { get; set; }

    public override bool IsInterruptable() => false;

    protected override bool IsLoggable() => true;

    /// <summary>The page operation in skip mode: the text at once.</summary>
    protected abstract void PutInInstantly(InGamePanel panel, string dialogue);

    /// <summary>The page operation otherwise: the typing tween.</summary>
    protected abstract Tween PutInTyped(InGamePanel panel, string dialogue, Action completed);

    /// <summary>Whether the line is too short to be worth the auto-mode pause.</summary>
    protected virtual bool EndsWithoutAutoDelay() => false;

    protected abstract string AutoModeDoneMessage { get; }

    protected override void Begin()
    {
        bDone = false;
        SkippedTween = false;
        TweenController = null;
        var dialogue = ProcessVariableNamesInString(Dialogue);
        var panel = InGamePanel.Instance;
        if (panel is null)
        {
            bDone = true;
        }
        else if (GameScriptManager.Instance!.SkipMode)
        {
            // Typed at once: the line must end even if skip mode is switched off while it waits.
            PutInInstantly(panel, dialogue);
            bDone = true;
        }
        else
        {
            TweenController = PutInTyped(panel, dialogue, () => bDone = true);
        }
    }

    protected override bool DoUpdate(float deltaTime)
    {
        var runner = GameScriptManager.Instance;
        if (runner?.SkipMode == true)
        {
            return ExecutionTime < MinimumLineTime;
        }

        return runner?.AutoMode == true ? WaitInAutoMode(runner) : WaitInNormalPlay();
    }

    protected override void Finish()
    {
    }

    private bool WaitInAutoMode(GameScriptManager runner)
    {
        if (!bDone)
        {
            return true;
        }

        if (bDoneWaitInAutoMode)
        {
            return false;
        }

        if (AudioManager.Instance!.AnyVoicesPlaying())
        {
            return true;
        }

        if (EndsWithoutAutoDelay())
        {
            return false;
        }

        if (ExecutionTime < runner.AutoDelayTime())
        {
            return true;
        }

        Log.Info(AutoModeDoneMessage);
        return false;
    }

    private bool WaitInNormalPlay()
    {
        if (ExecutionTime <= MinimumLineTime)
        {
            return true;
        }

        if (SkippedTween)
        {
            return false;
        }

        if (!ReadAndClearTap())
        {
            return !bDone;
        }

        TweenController?.Complete(withCallbacks: false);
        SkippedTween = true;
        return true;
    }

    private static bool ReadAndClearTap()
    {
        var touch = TouchInputManager.Instance;
        if (touch is null)
        {
            return false;
        }

        var tapped = touch.bTap;
        touch.bTap = false;
        return tapped;
    }
}
