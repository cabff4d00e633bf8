namespace Talewright.Engine.Platform.Tweening;

/// <summary>
/// A value changing over a duration along an ease curve, advanced by <see cref="Tweens.Update"/>.
/// It ends by running its course (calling its completion callback), by <see cref="Complete"/>,
/// or by <see cref="Kill"/>. A duration of 0 completes on the next update.
/// </summary>
public sealed class Tween
{
    /// <summary>Frame times summed in floats fall short of a duration by a hair; that much counts as the end.</summary>
    private const float EndTolerance = 1e-5f;

    private readonly Action<float> apply;
    private Action? onComplete;

    internal Tween(float duration, Action<float> apply)
    {
        Duration = Math.Max(0f, duration);
        this.apply = apply;
    }

    public float Duration { get; }

    public float Elapsed { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Sets the callback run once when the tween completes (replacing an earlier one).</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Jumps to the end value at once; the completion callback runs only if asked.</summary>
    public void Complete(bool withCallbacks)
    {
        if (!IsActive)
        {
            return;
        }

        Elapsed = Duration;
        Finish(withCallbacks);
    }

    /// <summary>Stops where it is, without the end value and without the callback.</summary>
    public void Kill() => IsKilled = true;

    internal void Advance(float deltaTime)
    {
        if (!IsActive)
        {
            return;
        }

        Elapsed = Math.Min(Duration, Elapsed + deltaTime);
        if (Duration - Elapsed <= EndTolerance)
        {
            Elapsed = Duration;
            Finish(withCallbacks: true);
        }
        else
        {
            apply(Easing.Evaluate(Ease, Elapsed / Duration));
        }
    }

    private void Finish(bool withCallbacks)
    {
        apply(1f);
        IsComplete = true;
        if (withCallbacks)
        {
            onComplete?.Invoke();
        }
    }
}
