/*
 * Hands the factors to CanvasManager.Size, which starts the tween that TweenWaitCommand waits on.
 * Only the canvas is asked, so backgrounds are not searched.
 */
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"size": scales an element to absolute factors over a duration.</summary>
public sealed class SizeGSC : TweenWaitCommand
{
    public string ImageName { get; init; } = "";

    public Vector2 Multiplier { get; init; }

    /// <summary>Milliseconds.</summary>
    public int Duration { get; init; }

    public bool bCompleted => bDone;

    protected override float WaitSeconds => Duration / 1000f;

    public static GameScriptCommand Parse(ScriptLine line) =>
        new SizeGSC
        {
            ImageName = line.String(1),
            Multiplier = new Vector2(line.Float(2), line.Float(3)),
            Duration = line.Int(4),
        };

    protected override void BeginWait()
    {
        var name = ProcessVariableNamesInString(ImageName);
        var found = false;
        TweenController = CanvasManager.Instance!.Size(name, Multiplier, WaitSeconds, MarkDone, out found);
        // A null tween alone does not prove the name is missing, so the out value decides whether
        // an error is logged.
        if (TweenController is null && !found)
        {
            Log.Error("Did not find it::" + name);
        }
    }
}
