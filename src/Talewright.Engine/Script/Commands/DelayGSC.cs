/*
 * Sums the frame times handed to each update and ends on the first update that reaches the target.
 */
using Talewright.Engine.Platform;

namespace Talewright.Engine.Script.Commands;

/// <summary>"delay": waits a number of milliseconds of scaled time.</summary>
public sealed class DelayGSC : GameScriptCommand
{
    /// <summary>Seconds.</summary>
    public float TargetTime { get; init; }

    public float AccumulatedTime { get; set; }

    public float StartTime { get; private set; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new DelayGSC { TargetTime = line.Float(1) / 1000f };

    protected override void Begin()
    {
        // The same command object runs again on each pass, so an old sum would end the next delay
        // early.
        AccumulatedTime = 0;
        StartTime = Time.CurrentTime;
    }

    protected override bool DoUpdate(float deltaTime)
    {
        // For "delay 50", frames of 0.02 s wait at 0.02 and 0.04, then end at 0.06.
        AccumulatedTime += deltaTime;
        return AccumulatedTime < TargetTime;
    }

    protected override void Finish()
    {
    }
}
