using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Stage.Backgrounds;

/// <summary>
/// The gradation wipe: over <see cref="Duration"/> scaled seconds it reveals or hides
/// <see cref="ShownTexture"/> in the order of the gradation texture's brightness, dark parts
/// first. The renderer draws it from its state alone, per pixel:
/// <code>
/// b        = brightness of GradationTexture at the pixel (0 to 1); Flip ? 1 - b : b
/// coverage = clamp((Progress * (1 + SoftEdge) - b) / SoftEdge, 0, 1)
/// </code>
/// and shows <see cref="ShownTexture"/> with alpha coverage times the transition image's
/// colour alpha. Without a gradation texture the whole picture takes alpha
/// <see cref="Progress"/>. <see cref="CoverageAt"/> is the same formula in code.
/// </summary>
/// <remarks>
/// Revealing runs the plain curve (progress 0 to 1) unflipped; hiding runs the mirrored curve
/// (1 to 0) flipped, so the dark parts of the pattern also go first.
/// </remarks>
public sealed class TransitionEffect : Component
{
    /// <summary>Frame times summed in floats fall short of a duration by a hair; that much counts as the end.</summary>
    private const float EndTolerance = 1e-5f;

    private readonly List<Action> completionListeners = new();
    private float elapsed;
    private float time;

    public Texture? GradationTexture { get; private set; }

    public Texture? ShownTexture { get; private set; }

    /// <summary>Scaled seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>False reveals the shown texture, true hides it.</summary>
    public bool Flip { get; set; }

    /// <summary>Whether the animation curve runs backwards, from 1 to 0.</summary>
    public bool CurveMirrored { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Width of the blend between shown and not shown, in brightness units.</summary>
    public float SoftEdge { get; init; } = 0.1f;

    /// <summary>The curve's value now, 0 to 1: how much of the brightness range is shown.</summary>
    public float Progress => CurveMirrored ? 1 - time : time;

    public void SetGradationTexture(Texture? texture) => GradationTexture = texture;

    public void SetDuration(float seconds) => Duration = seconds;

    public void SetTexture(Texture? texture) => ShownTexture = texture;

    public void MirrorCurve() => CurveMirrored = !CurveMirrored;

    /// <summary>Starts from the beginning; even a zero duration completes on the next update, so listeners added now still hear it.</summary>
    public void Play()
    {
        elapsed = 0;
        time = 0;
        IsPlaying = true;
    }

    public void AddCompletionListener(Action listener) => completionListeners.Add(listener);

    public void RemoveAllCompletionListeners() => completionListeners.Clear();

    /// <summary>How much of the shown texture covers a pixel of that gradation brightness.</summary>
    public float CoverageAt(float brightness)
    {
        var ordered = Flip ? 1 - brightness : brightness;
        return Math.Clamp(((Progress * (1 + SoftEdge)) - ordered) / SoftEdge, 0f, 1f);
    }

    public override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (Duration - elapsed > EndTolerance)
        {
            time = elapsed / Duration;
            return;
        }

        time = 1;
        IsPlaying = false;
        NotifyCompleted();
    }

    // A listener may remove every listener; those registered when the wipe ended all hear it.
    private void NotifyCompleted()
    {
        foreach (var listener in completionListeners.ToArray())
        {
            listener();
        }
    }
}
