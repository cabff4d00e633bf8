using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage;

/// <summary>One CG image on a canvas layer, registered under its object's name.</summary>
public sealed class ImageItem : Component
{
    /// <summary>The asset name the texture was loaded under.</summary>
    public string ActualFilename { get; set; } = "";

    public RectTransform RT { get; private set; } = null!;

    public UiImage MyImage { get; private set; } = null!;

    public CanvasLayer Layer { get; set; } = null!;

    public bool ShowOnSaves { get; set; }

    /// <summary>Set once removed, so that a second removal through a held reference does nothing.</summary>
    public new bool Destroyed { get; set; }

    public override void Awake()
    {
        RT = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        MyImage = GetComponent<UiImage>() ?? SceneObject.AddComponent<UiImage>();
    }
}
