using Talewright.Engine.Platform;

namespace Talewright.Engine.Stage;

/// <summary>Owns the canvas layers and everything on them: CG images, buttons, labels, popups.</summary>
public sealed class CanvasManager : Component
{
    public static CanvasManager? Instance { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void MakeNewlyCreateCGsOpaque()
    {
    }

    public bool AssetExists(string name) => false;

    public bool RemoveImage(string name) => false;

    public void DestroyAllButtons()
    {
    }

    public void DestroyAllCGs()
    {
    }

    public void DestroyAllLabels()
    {
    }

    public void Popup(string message, Action<bool> answer)
    {
    }

    public void HidePopup()
    {
    }

    public void UpdateLabelCaptions()
    {
    }

    public void UpdateDynamicImages()
    {
    }
}
