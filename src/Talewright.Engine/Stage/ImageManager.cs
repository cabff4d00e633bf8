using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Stage.Commands;

namespace Talewright.Engine.Stage;

/// <summary>Owns the backgrounds.</summary>
public sealed class ImageManager : Component
{
    public static ImageManager? Instance { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void RemoveBackground(string name)
    {
    }

    public void RemoveAllBackgrounds()
    {
    }

    // Filled in with the backgrounds: until then no background answers to a name.
    public bool Transparency(string Name, int A) => false;

    // Filled in with the backgrounds.
    public Tween? FadeBackgroundToWhite(string Name, float Duration, Action? Complete) => null;

    // Filled in with the backgrounds.
    public Tween? FadeOut(string Name, float Duration, Action? Complete, out FadeOutGSC.RemoveType Remove, FadeOutGSC.SetRemoveTargetDelegate SetRemoveTarget)
    {
        Remove = FadeOutGSC.RemoveType.None;
        return null;
    }

    // Filled in with the backgrounds.
    public Tween? Shake(string Name, int XAmount, int YAmount, int Duration, int Speed, Action? Complete) => null;
}
