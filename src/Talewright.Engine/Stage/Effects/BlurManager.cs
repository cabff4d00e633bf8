using Talewright.Engine.Platform;

namespace Talewright.Engine.Stage.Effects;

/// <summary>Holds the screen blur that background transitions are meant to drive, and keeps it switched off.</summary>
public sealed class BlurManager : Component
{
    private static BlurManager? bmInstance;

    public static BlurManager? Instance => bmInstance;

    public BlurEffect? MyBlur { get; private set; }

    public override void Awake()
    {
        bmInstance = this;
        MyBlur = GetComponent<BlurEffect>();
        if (MyBlur is not null)
        {
            MyBlur.Enabled = false;
        }
    }

    public override void OnDestroy()
    {
        if (bmInstance == this)
        {
            bmInstance = null;
        }
    }

    /// <summary>Deliberately nothing: the blur stays off during transitions.</summary>
    public void FadeIn(float Dur)
    {
    }
}
