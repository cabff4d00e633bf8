using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage.Effects;

/// <summary>
/// A splash screen: fades the image on its object in, holds it, fades it out, then loads
/// <see cref="LevelToLoad"/> (or hands over to what runs instead, the version check).
/// </summary>
public sealed class FadeAndLoad : Component
{
    public const float FadeInDuration = 2.0f;
    public const float WaitDuration = 2.0f;
    public const float FadeOutDuration = 2.0f;

    private static readonly Color InvisibleWhite = new(1, 1, 1, 0);

    /// <summary>The scene loaded once the splash has faded out.</summary>
    public string LevelToLoad { get; init; } = "";

    /// <summary>When set, runs once the splash has faded out, in place of loading <see cref="LevelToLoad"/>.</summary>
    public Action? InsteadOfLoading { get; init; }

    public UiImage MyImage { get; private set; } = null!;

    public override void Awake()
    {
        MyImage = GetComponent<UiImage>() ?? throw new InvalidOperationException("FadeAndLoad needs a UiImage on its object.");
        MyImage.Color = InvisibleWhite;
        Tweens.ColorTo(MyImage, Color.White, FadeInDuration).OnComplete(FadedIn);
    }

    private void FadedIn() => StartCoroutine(WaitAndFadeOut());

    private IEnumerator<CoroutineWait?> WaitAndFadeOut()
    {
        yield return CoroutineWait.ForSeconds(WaitDuration);
        Tweens.ColorTo(MyImage, InvisibleWhite, FadeOutDuration).OnComplete(LoadLevel);
    }

    private void LoadLevel()
    {
        if (InsteadOfLoading is { } then)
        {
            then();
            return;
        }

        App.LoadScene(LevelToLoad);
    }
}
