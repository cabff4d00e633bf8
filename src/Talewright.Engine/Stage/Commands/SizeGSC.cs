using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"size": scales an element to absolute factors over a duration.</summary>
public sealed class SizeGSC : TweenWaitCommand
{
    public SizeGSC(string imageName, Vector2 multiplier, int duration)
    {
        ImageName = imageName;
        Multiplier = multiplier;
        Duration = duration;
    }

    public string ImageName { get; }

    public Vector2 Multiplier { get; }

    /// <summary>Milliseconds.</summary>
    public int Duration { get; }

    public bool bCompleted => bDone;

    protected override float WaitSeconds => Duration / 1000f;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new SizeGSC(
            line.String(1),
            new Vector2(line.Float(2), line.Float(3)),
            line.Int(4));
    }

    protected override void BeginWait()
    {
        var name = ProcessVariableNamesInString(ImageName);
        var found = false;
        TweenController = CanvasManager.Instance?.Size(name, Multiplier, WaitSeconds, MarkDone, out found);
        if (TweenController is null && !found)
        {
            Log.Error("Did not find it::" + name);
        }
    }
}
