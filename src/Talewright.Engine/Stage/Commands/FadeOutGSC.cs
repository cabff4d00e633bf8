using Talewright.Engine.Audio;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>
/// "fadeout": fades out the music, or the first background, sound, button, label or CG of
/// that name, and removes exactly what it faded once the fade completes.
/// </summary>
public sealed class FadeOutGSC : GameScriptCommand, INamedCommand
{
    private const string MusicName = "bgm";

    /// <summary>The text box always takes a visible moment to fade.</summary>
    private const float ShortestTextBoxFade = 0.1f;

    private const float ImmediateDuration = 0.01f;

    public FadeOutGSC(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    /// <summary>What a fade-out found and must remove when it completes.</summary>
    public enum RemoveType
    {
        None = 0,
        Button = 1,
        Label = 2,
        Background = 3,
        Image = 4,
        SFX = 5,
        BGM = 6,
    }

    /// <summary>How a manager hands over the very element it is fading.</summary>
    public delegate void SetRemoveTargetDelegate(ImageItem? II);

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Duration { get; private set; }

    public bool bDone { get; private set; }

    public Tween? TweenController { get; private set; }

    public string ProcessedName { get; private set; } = "";

    public RemoveType RemoveTarget { get; private set; }

    public ImageItem? ImageToRemove { get; private set; }

    public SFXItem? SFXToRemove { get; private set; }

    public bool bRemoveImage { get; private set; }

    public bool bRemoveSFX { get; private set; }

    /// <summary>True while the managers are asked, so that a fade they end at once is completed once what it found is known.</summary>
    private bool bBeginning;

    public override CommandKind GetCommandType() => CommandKind.FadeOut;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 2);
        return new FadeOutGSC(GameScriptReader.GetStringParameter(1, parameters), GameScriptReader.GetIntParameter(2, parameters) / 1000f);
    }

    public void SetRemoveTarget(ImageItem? II)
    {
        ImageToRemove = II;
        bRemoveImage = II is not null;
    }

    protected override void Begin()
    {
        bDone = false;
        RemoveTarget = RemoveType.None;
        TweenController = null;
        ImageToRemove = null;
        SFXToRemove = null;
        bRemoveImage = bRemoveSFX = false;
        ProcessedName = ProcessVariableNamesInString(Name);
        bBeginning = true;
        if (ProcessedName == MusicName)
        {
            FadeOutMusic();
        }
        else
        {
            FadeOutElement();
        }

        bBeginning = false;
        if (TweenController is null)
        {
            OnComplete();
        }
    }

    protected override bool DoUpdate(float deltaTime)
    {
        if (!bDone && ExecutionTime > Duration + 1f)
        {
            TweenController?.Complete(withCallbacks: false);
            OnComplete();
        }

        return !bDone;
    }

    protected override void Finish()
    {
    }

    private void FadeOutMusic()
    {
        if (AudioManager.Instance is { } audio)
        {
            TweenController = audio.FadeOutBGM(Duration, OnFadeComplete, out var found);
            RemoveTarget = found == AudioRemoveType.BGM ? RemoveType.BGM : RemoveType.None;
        }
    }

    private void FadeOutElement()
    {
        if (ProcessedName == CanvasManager.TextBoxName)
        {
            if (Duration < ImmediateDuration)
            {
                Duration = ShortestTextBoxFade;
            }

            InGamePanel.Instance?.FadeOutText(Duration);
        }

        var remove = RemoveType.None;
        TweenController = ImageManager.Instance?.FadeOut(ProcessedName, Duration, OnFadeComplete, out remove, SetRemoveTarget);
        if (remove == RemoveType.None && AudioManager.Instance is { } audio)
        {
            TweenController = audio.FadeOut(ProcessedName, Duration, OnFadeComplete, out var sound, SetSoundToRemove);
            remove = sound == AudioRemoveType.SFX ? RemoveType.SFX : RemoveType.None;
        }

        RemoveTarget = remove;
        if (remove == RemoveType.None && CanvasManager.Instance is { } canvas)
        {
            TweenController = canvas.FadeOut(ProcessedName, Duration, OnFadeComplete, out remove, SetRemoveTarget);
            RemoveTarget = remove;
        }
    }

    private void SetSoundToRemove(SFXItem sound)
    {
        SFXToRemove = sound;
        bRemoveSFX = true;
    }

    private void OnFadeComplete()
    {
        if (!bBeginning)
        {
            OnComplete();
        }
    }

    private void OnComplete()
    {
        switch (RemoveTarget)
        {
            case RemoveType.Background:
                ImageManager.Instance?.RemoveBackground(ProcessedName);
                break;
            case RemoveType.Image when bRemoveImage:
                CanvasManager.Instance?.RemoveImage(ImageToRemove);
                break;
            case RemoveType.Image:
                CanvasManager.Instance?.RemoveImage(ProcessedName);
                break;
            case RemoveType.SFX when bRemoveSFX:
                AudioManager.Instance?.RemoveAudio(SFXToRemove);
                break;
            case RemoveType.SFX:
                AudioManager.Instance?.RemoveAudio(ProcessedName);
                break;
            case RemoveType.BGM:
                AudioManager.Instance?.DestroyAllBGMs();
                break;
        }

        bDone = true;
    }
}
