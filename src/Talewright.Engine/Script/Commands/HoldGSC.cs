using Talewright.Engine.Input;

namespace Talewright.Engine.Script.Commands;

/// <summary>"hold": waits for a tap; ends at once in skip mode and by itself in auto mode.</summary>
public sealed class HoldGSC : GameScriptCommand
{
    public override bool IsInterruptable() => true;

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime)
    {
        var runner = GameScriptManager.Instance;
        if (runner is null || runner.SkipMode)
        {
            return false;
        }

        if (runner.AutoMode)
        {
            return ExecutionTime < runner.AutoDelayTime();
        }

        // A tap that arrives with the hold itself belongs to what came before it.
        if (ExecutionTime <= 2 * deltaTime)
        {
            return true;
        }

        return !TouchInputManager.Instance!.Tap;
    }

    protected override void Finish()
    {
    }
}
