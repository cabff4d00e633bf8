using Talewright.Engine.Audio;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"fadein": fades in the music, or the first CG, button, label, background or sound of that name.</summary>
public sealed class FadeInGSC : GameScriptCommand, INamedCommand
{
    private const string MusicName = "bgm";

    public FadeInGSC(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Duration { get; }

    public bool bDone { get; private set; }

    public Tween? TweenController { get; private set; }

    public override CommandKind GetCommandType() => CommandKind.FadeIn;

    public override bool MakeAllCGsVisible() => false;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 2);
        return new FadeInGSC(GameScriptReader.GetStringParameter(1, parameters), GameScriptReader.GetIntParameter(2, parameters) / 1000f);
    }

    protected override void Begin()
    {
        var name = ProcessVariableNamesInString(Name);
        bDone = false;
        void OnComplete() => bDone = true;
        if (name == MusicName)
        {
            TweenController = AudioManager.Instance?.FadeInBGM(Duration, OnComplete);
            bDone = TweenController is null;
            return;
        }

        if (name == CanvasManager.TextBoxName)
        {
            InGamePanel.Instance?.FadeInText(Duration);
        }

        TweenController = CanvasManager.Instance?.FadeIn(name, Duration, OnComplete)
            ?? ImageManager.Instance?.FadeBackgroundToWhite(name, Duration, OnComplete)
            ?? AudioManager.Instance?.FadeIn(name, Duration, OnComplete);
        if (TweenController is null)
        {
            Log.Error("Could not find asset to fade in:" + name);
            bDone = true;
        }
    }

    protected override bool DoUpdate(float deltaTime)
    {
        if (!bDone && ExecutionTime > Duration + 1f)
        {
            TweenController?.Complete(withCallbacks: false);
            Log.Info("FadeIn::ForceEnd::" + Name);
            return false;
        }

        return !bDone;
    }

    protected override void Finish()
    {
    }
}
