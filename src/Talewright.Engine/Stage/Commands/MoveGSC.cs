using System.Globalization;
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"move": moves an element to a script position at a speed in canvas units per second.</summary>
public sealed class MoveGSC : TweenWaitCommand
{
    public string ImageName { get; init; } = "";

    public Vector2 Position { get; init; }

    /// <summary>The speed, in canvas units per second.</summary>
    public int Duration { get; init; }

    public float RealDuration { get; private set; }

    public int Acceleration { get; init; }

    public string ProcessedName { get; private set; } = "";

    public bool bCompleted => bDone;

    public static GameScriptCommand Parse(ScriptLine line) =>
        new MoveGSC
        {
            ImageName = line.String(1),
            Position = new Vector2(line.Float(2), line.Float(3)),
            Duration = line.Int(4),
            Acceleration = line.Int(5),
        };

    public override string GetCommandSummary() => string.Create(
        CultureInfo.InvariantCulture,
        $"Move::{ImageName}::{Position.X},{Position.Y}::{Duration}::{Acceleration}");

    protected override float WaitSeconds => RealDuration;

    protected override void BeginWait()
    {
        ProcessedName = ProcessVariableNamesInString(ImageName);
        var canvas = CanvasManager.Instance!;

        // A speed of 0 would never arrive: the element is placed at once, as for a negative speed.
        RealDuration = Duration == 0 ? 0 : canvas.CalculateMoveDistance(ProcessedName, Position) / Duration;
        TweenController = canvas.Move(ProcessedName, Position, RealDuration, Acceleration, MarkDone, out var found);
        if (TweenController is null && !found)
        {
            Log.Error("Cannot find CG (to move):" + ProcessedName);
            bDone = true;
        }
    }
}
