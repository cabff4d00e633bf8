using Talewright.Engine.Platform;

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
}
