/*
 * Starts one fade and lets TweenWaitCommand wait for it. BeginWait offers the name to the music,
 * the canvas, the backgrounds and the sounds in turn, and the first to return a tween owns the
 * wait. MarkDone ends that wait when the tween completes, and GiveUp ends it if the callback does
 * not come.
 */
using Talewright.Engine.Audio;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"fadein": fades in the music, or the first CG, button, label, background or sound of that name.</summary>
public sealed class FadeInGSC : TweenWaitCommand, INamedCommand
{
    private const string MusicName = "bgm";

    public string Name { get; init; } = "";

    /// <summary>Seconds.</summary>
    public float Duration { get; init; }

    public override bool MakeAllCGsVisible() => false;

    public static GameScriptCommand Parse(ScriptLine line) =>
        new FadeInGSC { Name = line.String(1), Duration = line.Int(2) / 1000f };

    protected override float WaitSeconds => Duration;

    protected override void BeginWait()
    {
        var name = ProcessVariableNamesInString(Name);
        if (name == MusicName)
        {
            TweenController = AudioManager.Instance!.FadeInBGM(Duration, MarkDone);
            // Without a music tween no callback can be expected, so the wait ends here.
            bDone = TweenController is null;
            return;
        }

        // No return here: the panel's text fades alongside, and the box itself is still looked up
        // below by the same name.
        if (name == CanvasManager.TextBoxName)
        {
            InGamePanel.Instance!.FadeInText(Duration);
        }

        // Each manager is asked only if the one before returned null, so a CG and a background
        // sharing a name fade in the CG alone.
        TweenController = CanvasManager.Instance!.FadeIn(name, Duration, MarkDone)
            ?? ImageManager.Instance!.FadeBackgroundToWhite(name, Duration, MarkDone)
            ?? AudioManager.Instance!.FadeIn(name, Duration, MarkDone);
        if (TweenController is null)
        {
            Log.Error("Could not find asset to fade in:" + name);
            bDone = true;
        }
    }

    protected override void GiveUp()
    {
        base.GiveUp();
        Log.Info("FadeIn::ForceEnd::" + Name);
    }
}
