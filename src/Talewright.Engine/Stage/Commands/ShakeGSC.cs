using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"shake": shakes an element, six canvas units per script unit, with a vibrato from the speed.</summary>
public sealed class ShakeGSC : TweenWaitCommand
{
    private const int UnitsPerScriptUnit = 6;

    private const float SpeedFactor = 0.25f;

    public ShakeGSC(string name, int xAmount, int yAmount, int duration, int speed)
    {
        Name = name;
        XAmount = xAmount;
        YAmount = yAmount;
        Duration = duration;
        Speed = speed;
    }

    public string Name { get; }

    public int XAmount { get; }

    public int YAmount { get; }

    /// <summary>Milliseconds.</summary>
    public int Duration { get; }

    public int Speed { get; }

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new ShakeGSC(
            line.String(1),
            line.Int(2),
            line.Int(3),
            line.Int(4),
            line.Int(5));
    }

    protected override float WaitSeconds => Duration / 1000f;

    protected override void BeginWait()
    {
        var name = ProcessVariableNamesInString(Name);
        var x = XAmount * UnitsPerScriptUnit;
        var y = YAmount * UnitsPerScriptUnit;
        var speed = (int)(Speed * SpeedFactor);
        TweenController = CanvasManager.Instance?.Shake(name, x, y, Duration, speed, MarkDone)
            ?? ImageManager.Instance?.Shake(name, x, y, Duration, speed, MarkDone);
    }
}
