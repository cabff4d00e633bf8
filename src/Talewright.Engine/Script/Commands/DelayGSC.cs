using Talewright.Engine.Platform;

namespace Talewright.Engine.Script.Commands;

/// <summary>"delay": waits a number of milliseconds of scaled time.</summary>
public sealed class DelayGSC : GameScriptCommand
{
    public DelayGSC(float milliseconds)
    {
        TargetTime = milliseconds / 1000f;
    }

    public float TargetTime { get; }

    public float AccumulatedTime { get; set; }

    public float StartTime { get; private set; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new DelayGSC(line.Float(1));

    protected override void Begin()
    {
        AccumulatedTime = 0;
        StartTime = Time.CurrentTime;
    }

    protected override bool DoUpdate(float deltaTime)
    {
        AccumulatedTime += deltaTime;
        return AccumulatedTime < TargetTime;
    }

    protected override void Finish()
    {
    }
}
