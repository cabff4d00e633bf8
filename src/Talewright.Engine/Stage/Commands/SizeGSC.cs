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

    public override CommandKind GetCommandType() => CommandKind.Size;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 4);
        return new SizeGSC(
            GameScriptReader.GetStringParameter(1, parameters),
            new Vector2(GameScriptReader.GetFloatParameter(2, parameters), GameScriptReader.GetFloatParameter(3, parameters)),
            GameScriptReader.GetIntParameter(4, parameters));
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
