using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>
/// A command that waits on a tween it started. It gives up one second after the tween should
/// have ended, so that a tween killed or lost elsewhere never holds the story: the tween is
/// completed without its callback and the command finishes.
/// </summary>
public abstract class TweenWaitCommand : GameScriptCommand
{
    /// <summary>How much longer than its tween the command waits before giving up.</summary>
    public const float GiveUpMargin = 1f;

    // Made when the command first runs: a long story holds many commands that never do.
    private Action? markDone;

    public Tween? TweenController { get; protected set; }

    public bool bDone { get; protected set; }

    /// <summary>Seconds the tween of this run takes.</summary>
    protected abstract float WaitSeconds { get; }

    /// <summary>The completion callback for the tween: it ends the wait.</summary>
    protected Action MarkDone => markDone ??= () => bDone = true;

    protected sealed override void Begin()
    {
        bDone = false;
        TweenController = null;
        BeginWait();
    }

    /// <summary>Starts the tween; a command with nothing to wait for sets <see cref="bDone"/>.</summary>
    protected abstract void BeginWait();

    protected sealed override bool DoUpdate(float deltaTime)
    {
        if (!bDone && ExecutionTime > WaitSeconds + GiveUpMargin)
        {
            GiveUp();
            bDone = true;
        }

        return !bDone;
    }

    /// <summary>Completes the tween without its callback; a command with more to tidy adds to it.</summary>
    protected virtual void GiveUp() => TweenController?.Complete(withCallbacks: false);

    protected sealed override void Finish()
    {
    }
}
