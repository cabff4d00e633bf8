/*
 * Starts a two-second linear tween to opaque white on the UiImage of its own object as soon as it
 * awakes, and throws if there is none.
 */
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage.Effects;

/// <summary>Fades the image on its object in from transparent when created.</summary>
public sealed class FadeUp : Component
{
    public const float FadeInDuration = 2.0f;

    public UiImage MyImage { get; private set; } = null!;

    public override void Awake()
    {
        MyImage = GetComponent<UiImage>() ?? throw new InvalidOperationException("FadeUp needs a UiImage on its object.");
        // White at alpha 0, so only the alpha moves during the fade.
        MyImage.Color = new Color(1, 1, 1, 0);
        Tweens.ColorTo(MyImage, Color.White, FadeInDuration).SetEase(Ease.Linear);
    }
}
