namespace Talewright.Engine.Script.Threads;

/// <summary>"threadhold": closes a holding group, or makes a running group hold from here on.</summary>
public sealed class HoldThreadGSC : GameScriptCommand
{
    public override bool MakeAllCGsVisible() => false;

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime)
    {
        var runner = GameScriptManager.Instance;
        if (runner?.IsThreading() == true)
        {
            runner.MakeThreadManagerHold();
        }

        return false;
    }

    protected override void Finish()
    {
    }
}
