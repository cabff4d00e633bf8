/*
 * Switches menu graphics on or off at once, or eases their colour over time. The fades leave
 * Enabled as it is, so a panel must be enabled before it fades in and disabled by its caller once
 * it has faded out.
 */
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>The colours and the fade every panel shares: white, clear or opaque, over a linear ease.</summary>
public static class MenuFade
{
    public static readonly Color Opaque = Color.White;

    /// <summary>
    /// White like Opaque, so a fade between the two changes alpha alone: halfway is (1, 1, 1, 0.5).
    /// </summary>
    public static readonly Color Clear = new(1, 1, 1, 0);

    public static Color Target(bool opaque) => opaque ? Opaque : Clear;

    /// <summary>
    /// The tween is returned so that a caller can attach OnComplete to it.
    /// </summary>
    public static Tween To(Graphic graphic, Color target, float duration) =>
        Tweens.ColorTo(graphic, target, duration).SetEase(Ease.Linear);

    /// <summary>Enabled or not, and coloured, at once.</summary>
    public static void Set(IEnumerable<Graphic> graphics, bool enabled, Color color)
    {
        foreach (var graphic in graphics)
        {
            graphic.Enabled = enabled;
            graphic.Color = color;
        }
    }

    public static void Enable(IEnumerable<UiBehaviour> controls, bool enabled)
    {
        foreach (var control in controls)
        {
            control.Enabled = enabled;
        }
    }

    public static void FadeAll(IEnumerable<Graphic> graphics, Color target, float duration)
    {
        foreach (var graphic in graphics)
        {
            To(graphic, target, duration);
        }
    }
}
