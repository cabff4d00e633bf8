using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Stage;

/// <summary>One CG image on a canvas layer, registered under its object's name.</summary>
public sealed class ImageItem : CanvasElement
{
    /// <summary>The asset name the texture was loaded under.</summary>
    public string ActualFilename { get; set => ChangeCounter.Set(ref field, value); } = "";

    public UiImage MyImage { get; private set; } = null!;

    public bool ShowOnSaves { get; set => ChangeCounter.Set(ref field, value); }

    public override RemoveType Kind => RemoveType.Image;

    public override Graphic Graphic => MyImage;

    public override void Awake()
    {
        base.Awake();
        MyImage = GetComponent<UiImage>() ?? SceneObject.AddComponent<UiImage>();
    }

    public override void PrepareToShow() => MyImage.Enabled = true;
}
