using System.Globalization;
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"move": moves an element to a script position at a speed in canvas units per second.</summary>
public sealed class MoveGSC : TweenWaitCommand
{
    public MoveGSC(string imageName, Vector2 position, int duration, int acceleration)
    {
        ImageName = imageName;
        Position = position;
        Duration = duration;
        Acceleration = acceleration;
    }

    public string ImageName { get; }

    public Vector2 Position { get; }

    /// <summary>The speed, in canvas units per second.</summary>
    public int Duration { get; }

    public float RealDuration { get; private set; }

    public int Acceleration { get; }

    public string ProcessedName { get; private set; } = "";

    public bool bCompleted => bDone;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new MoveGSC(
            line.String(1),
            new Vector2(line.Float(2), line.Float(3)),
            line.Int(4),
            line.Int(5));
    }

    public override string GetCommandSummary() => string.Create(
        CultureInfo.InvariantCulture,
        $"Move::{ImageName}::{Position.X},{Position.Y}::{Duration}::{Acceleration}");

    protected override float WaitSeconds => RealDuration;

    protected override void BeginWait()
    {
        ProcessedName = ProcessVariableNamesInString(ImageName);
        var canvas = CanvasManager.Instance;
        var found = false;
        if (canvas is not null)
        {
            // A speed of 0 would never arrive: the element is placed at once, as for a negative speed.
            RealDuration = Duration == 0 ? 0 : canvas.CalculateMoveDistance(ProcessedName, Position) / Duration;
            TweenController = canvas.Move(ProcessedName, Position, RealDuration, Acceleration, MarkDone, out found);
        }

        if (TweenController is null && !found)
        {
            Log.Error("Cannot find CG (to move):" + ProcessedName);
            bDone = true;
        }
    }
}
