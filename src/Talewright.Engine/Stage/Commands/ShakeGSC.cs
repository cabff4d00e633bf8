/*
 * Scales the script's amounts and speed, then starts a shake on the canvas element of that name,
 * or on a background if the canvas returns no tween. TweenWaitCommand waits for MarkDone.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"shake": shakes an element, six canvas units per script unit, with a vibrato from the speed.</summary>
public sealed class ShakeGSC : TweenWaitCommand
{
    private const int UnitsPerScriptUnit = 6;

    private const float SpeedFactor = 0.25f;

    public string Name { get; init; } = "";

    public int XAmount { get; init; }

    public int YAmount { get; init; }

    /// <summary>Milliseconds.</summary>
    public int Duration { get; init; }

    public int Speed { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new ShakeGSC
        {
            Name = line.String(1),
            XAmount = line.Int(2),
            YAmount = line.Int(3),
            Duration = line.Int(4),
            Speed = line.Int(5),
        };

    /// <summary>
    /// The base class counts in seconds, while both Shake calls take the written milliseconds.
    /// </summary>
    protected override float WaitSeconds => Duration / 1000f;

    protected override void BeginWait()
    {
        var name = ProcessVariableNamesInString(Name);
        var x = XAmount * UnitsPerScriptUnit;
        var y = YAmount * UnitsPerScriptUnit;
        // The cast drops the fraction: a speed of 10 gives 2.5 and so 2, and speeds from 0 to 3
        // give 0.
        var speed = (int)(Speed * SpeedFactor);
        TweenController = CanvasManager.Instance!.Shake(name, x, y, Duration, speed, MarkDone)
            ?? ImageManager.Instance!.Shake(name, x, y, Duration, speed, MarkDone);
    }
}
