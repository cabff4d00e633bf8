/*
 * Fades an element out and then removes it, which takes two pieces of state: what kind was found
 * (removeTarget) and, where known, the very object (SetRemoveTarget). BeginWait clears both, asks
 * the managers in order and leaves the tween to TweenWaitCommand. Removal happens in OnComplete,
 * reached from the tween's callback, from GiveUp, or straight from BeginWait when there is no
 * tween to wait for. A manager may call back before its method has returned, and bBeginning with
 * the written-through fields covers that case.
 */
using Talewright.Engine.Audio;
using Talewright.Engine.Interactive;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Script;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Stage.Commands;

/// <summary>
/// "fadeout": fades out the music, or the first background, sound, button, label or CG of
/// that name, and removes exactly what it faded once the fade completes.
/// </summary>
public sealed class FadeOutGSC : TweenWaitCommand, INamedCommand
{
    private const string MusicName = "bgm";

    /// <summary>The text box always takes a visible moment to fade.</summary>
    private const float ShortestTextBoxFade = 0.1f;

    private const float ImmediateDuration = 0.01f;

    public string Name { get; init; } = "";

    /// <summary>Seconds.</summary>
    public float Duration { get; private set; }

    public string ProcessedName { get; private set; } = "";

    public RemoveType RemoveTarget => removeTarget;

    public BackgroundItem? BackgroundToRemove { get; private set; }

    public UIButton? ButtonToRemove { get; private set; }

    public ImageItem? ImageToRemove { get; private set; }

    public UILabel? LabelToRemove { get; private set; }

    public SFXItem? SFXToRemove { get; private set; }

    public bool bRemoveBackground { get; private set; }

    public bool bRemoveImage { get; private set; }

    public bool bRemoveButton { get; private set; }

    public bool bRemoveLabel { get; private set; }

    public bool bRemoveSFX { get; private set; }

    // Written through by the managers as they look, so a fade they end at once already knows what it found.
    private RemoveType removeTarget;

    // The audio manager's out value, likewise written through while it looks.
    private AudioRemoveType soundFound;

    /// <summary>True while the managers are asked, so that a fade one ends at once before reporting what it found is completed once that is known.</summary>
    private bool bBeginning;

    /// <summary>
    /// The script gives milliseconds, so 1500 becomes 1.5 seconds.
    /// </summary>
    public static GameScriptCommand Parse(ScriptLine line) =>
        new FadeOutGSC { Name = line.String(1), Duration = line.Int(2) / 1000f };

    /// <summary>
    /// Handed to the managers as a callback to record the object they found. The flags follow from
    /// which argument is not null, and each call overwrites the whole record, so nothing from an
    /// earlier find survives.
    /// </summary>
    public void SetRemoveTarget(BackgroundItem? BI, ImageItem? II, UIButton? B, UILabel? L, SFXItem? S)
    {
        BackgroundToRemove = BI;
        ImageToRemove = II;
        ButtonToRemove = B;
        LabelToRemove = L;
        SFXToRemove = S;
        bRemoveBackground = BI is not null;
        bRemoveImage = II is not null;
        bRemoveButton = B is not null;
        bRemoveLabel = L is not null;
        bRemoveSFX = S is not null;
    }

    protected override float WaitSeconds => Duration;

    protected override void BeginWait()
    {
        // A command can begin more than once. Without this reset, a run that finds nothing could
        // remove what the previous run had found.
        removeTarget = RemoveType.None;
        soundFound = AudioRemoveType.None;
        SetRemoveTarget(null, null, null, null, null);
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
        // No tween and not done means either that nothing was found, or that a fade ended at once
        // before its kind was known. OnComplete handles both: it removes by what is known now, and
        // for RemoveType.None only ends the wait.
        if (TweenController is null && !bDone)
        {
            OnComplete();
        }
    }

    /// <summary>What the fade found goes all the same.</summary>
    protected override void GiveUp()
    {
        // The base completes the tween without its callback, so OnFadeComplete does not run and
        // the removal has to be called directly.
        base.GiveUp();
        OnComplete();
    }

    private void FadeOutMusic()
    {
        // The result lands in a local, so a callback made during this call still sees
        // RemoveType.None and is held back by bBeginning. BeginWait then completes the fade once
        // removeTarget is set below.
        TweenController = AudioManager.Instance!.FadeOutBGM(Duration, OnFadeComplete, out var found);
        removeTarget = found == AudioRemoveType.BGM ? RemoveType.BGM : RemoveType.None;
    }

    private void FadeOutElement()
    {
        if (ProcessedName == CanvasManager.TextBoxName)
        {
            // A written 0 or 5 milliseconds becomes 0.1 seconds. The property itself is changed
            // because WaitSeconds and the managers below read it too.
            if (Duration < ImmediateDuration)
            {
                Duration = ShortestTextBoxFade;
            }

            InGamePanel.Instance!.FadeOutText(Duration);
        }

        // Passing the field itself as the out argument lets a callback made inside this call read
        // the kind already found.
        TweenController = ImageManager.Instance!.FadeOut(ProcessedName, Duration, OnFadeComplete, out removeTarget, SetRemoveTarget);
        // The bDone test matters when a fade ended within the call: the element is already
        // removed, and searching on could fade a second one of the same name.
        if (removeTarget == RemoveType.None && !bDone)
        {
            // The lambda puts the sound in the last slot and clears the other four.
            TweenController = AudioManager.Instance!.FadeOut(ProcessedName, Duration, OnFadeComplete, out soundFound, item => SetRemoveTarget(null, null, null, null, item));
            removeTarget = SoundRemoveTarget();
        }

        if (removeTarget == RemoveType.None && !bDone)
        {
            TweenController = CanvasManager.Instance!.FadeOut(ProcessedName, Duration, OnFadeComplete, out removeTarget, SetRemoveTarget);
        }
    }

    private RemoveType SoundRemoveTarget() => soundFound == AudioRemoveType.SFX ? RemoveType.SFX : RemoveType.None;

    private void OnFadeComplete()
    {
        // During the audio call only soundFound has been written, since removeTarget is assigned
        // after that call returns.
        if (removeTarget == RemoveType.None)
        {
            // A sound fade ended at once reports what it found only through its out value.
            removeTarget = SoundRemoveTarget();
        }

        // While the managers are still being asked, a callback with no known kind is ignored, as
        // removing now would remove nothing and end the search. BeginWait picks it up afterwards.
        if (!bBeginning || removeTarget != RemoveType.None)
        {
            OnComplete();
        }
    }

    private void OnComplete()
    {
        // The guarded case of each kind removes the recorded object, so another element that has
        // since taken the same name is left alone. The unguarded case falls back to the name when
        // no object was recorded.
        switch (RemoveTarget)
        {
            case RemoveType.Button when bRemoveButton:
                CanvasManager.Instance!.RemoveButton(ButtonToRemove);
                break;
            case RemoveType.Button:
                CanvasManager.Instance!.RemoveButton(ProcessedName);
                break;
            case RemoveType.Label when bRemoveLabel:
                CanvasManager.Instance!.RemoveLabel(LabelToRemove);
                break;
            case RemoveType.Label:
                CanvasManager.Instance!.RemoveLabel(ProcessedName);
                break;
            case RemoveType.Background when bRemoveBackground:
                ImageManager.Instance!.RemoveBackground(BackgroundToRemove);
                break;
            case RemoveType.Background:
                ImageManager.Instance!.RemoveBackground(ProcessedName);
                break;
            case RemoveType.Image when bRemoveImage:
                CanvasManager.Instance!.RemoveImage(ImageToRemove);
                break;
            case RemoveType.Image:
                CanvasManager.Instance!.RemoveImage(ProcessedName);
                break;
            case RemoveType.SFX when bRemoveSFX:
                AudioManager.Instance!.RemoveAudio(SFXToRemove);
                break;
            case RemoveType.SFX:
                AudioManager.Instance!.RemoveAudio(ProcessedName);
                break;
            // Music has no recorded object or name to go by, so all of it is destroyed.
            case RemoveType.BGM:
                AudioManager.Instance!.DestroyAllBGMs();
                break;
        }

        bDone = true;
    }
}
