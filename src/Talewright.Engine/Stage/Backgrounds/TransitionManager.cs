using System.Globalization;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Effects;

namespace Talewright.Engine.Stage.Backgrounds;

/// <summary>
/// Drives background changes through the gradation wipe: <see cref="Img"/> shows the picture
/// being revealed or hidden while the background sprites underneath wait for the hand-over.
/// The transition set up here stays in force for every later background until changed; a
/// pending duration of 0 makes changes instant.
/// </summary>
public sealed class TransitionManager : Component
{
    public override Type[] Needs => [typeof(ImageManager), typeof(BlurManager)];

    private const bool Reveal = false;
    private const bool Hide = true;

    private static TransitionManager? tmInstance;

    public static TransitionManager? Instance => tmInstance;

    /// <summary>The image the wipe is drawn into; its colour alpha hides or shows the whole wipe.</summary>
    public RawImage Img { get; private set; } = null!;

    public TransitionEffect Transition { get; private set; } = null!;

    /// <summary>Seconds of the next background change; 0 means none.</summary>
    public float PendingDuration { get; private set; }

    /// <summary>The background shown through the transition image; saved with the game.</summary>
    public Texture? CurrentBackground { get; private set; }

    public override void Awake()
    {
        tmInstance = this;
        Img = GetComponent<RawImage>() ?? throw new InvalidOperationException("The transition object needs a RawImage.");
        Transition = GetComponent<TransitionEffect>() ?? throw new InvalidOperationException("The transition object needs a TransitionEffect.");
    }

    public override void OnDestroy()
    {
        if (tmInstance == this)
        {
            tmInstance = null;
        }
    }

    public float GetPendingDuration() => PendingDuration;

    /// <summary>Without a texture the previous gradation stays in force.</summary>
    public void SetupTransition(Texture? T, float Duration)
    {
        if (T is not null)
        {
            Transition.SetGradationTexture(T);
        }

        PendingDuration = Duration;
        Transition.SetDuration(Duration);
    }

    public void SetupTransition(Texture? T)
    {
        Transition.SetGradationTexture(T);
        Log.Trace(LogLevel.Info, "PendingDuration:" + PendingDuration.ToString(CultureInfo.InvariantCulture));
        Transition.SetDuration(PendingDuration);
    }

    public void Clear() => Img.Color = new Color(1, 1, 1, 0);

    public void SetCurrentBackground(Texture? T)
    {
        Transition.SetTexture(T);
        CurrentBackground = T;
        ChangeCounter.Mark();
    }

    public Texture? GetCurrentBackground() => CurrentBackground;

    /// <summary>The background sprite alone is seen; the wipe is left ready to reveal the next one.</summary>
    public void InstantBackground(string Name, Texture? T)
    {
        SetCurrentBackground(T);
        SetDirection(Reveal);
        Clear();
    }

    /// <summary>Wipes <paramref name="T"/> in over the pending duration; the image manager times the hand-over to the sprite.</summary>
    public void FadeInBackground(string Name, Texture? T, Action? OnComplete)
    {
        Img.Color = Color.White;
        SetCurrentBackground(T);
        SetDirection(Reveal);
        Transition.Play();
        ImageManager.Instance!.FadeInBackground(Name, PendingDuration, OnComplete);
        BlurManager.Instance!.FadeIn(PendingDuration);
    }

    /// <summary>
    /// Wipes the current background away: the transition image covers the scene with it, the
    /// backgrounds themselves go one frame later, and the wipe runs on until it completes.
    /// </summary>
    public void FadeOutBackground(Action? OnComplete)
    {
        Img.Color = Color.White;
        Transition.Play();
        SetDirection(Hide);
        Transition.AddCompletionListener(() =>
        {
            OnComplete?.Invoke();
            Transition.RemoveAllCompletionListeners();
            CurrentBackground = null;
        });
        StartCoroutine(WaitThenRemoveBackground());
    }

    private static IEnumerator<CoroutineWait?> WaitThenRemoveBackground()
    {
        yield return null;
        ImageManager.Instance!.RemoveBackground();
    }

    // The curve is mirrored along with every change of the flag, so the wipe runs the right way.
    private void SetDirection(bool flip)
    {
        if (Transition.Flip != flip)
        {
            Transition.MirrorCurve();
            Transition.Flip = flip;
        }
    }
}
