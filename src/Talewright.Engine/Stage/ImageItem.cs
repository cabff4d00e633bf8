using System.Numerics;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage;

/// <summary>One CG image on a canvas layer, registered under its object's name.</summary>
public sealed class ImageItem : CanvasElement
{
    /// <summary>The asset name the texture was loaded under.</summary>
    public string ActualFilename { get; set => SetSaved(ref field, value); } = "";

    public UiImage MyImage { get; private set; } = null!;

    public bool ShowOnSaves { get; set => SetSaved(ref field, value); }

    public override RemoveType Kind => RemoveType.Image;

    public override Graphic Graphic => MyImage;

    public override void Awake()
    {
        base.Awake();
        MyImage = GetComponent<UiImage>() ?? SceneObject.AddComponent<UiImage>();
    }

    public override void PrepareToShow() => MyImage.Enabled = true;

    /// <summary>The picture at its own size from the top-left corner, in front on its layer unless <paramref name="orderFirst"/>.</summary>
    public void Show(Texture? texture, int X, int Y, bool pending, bool invisible, bool orderFirst)
    {
        MyImage.Texture = texture;
        // Revealing an image with no picture would show a white box.
        MyImage.Color = invisible || texture is null ? Color.White.WithAlpha(0) : Color.White;
        bPendingReveal = pending && texture is not null;
        if (texture is null)
        {
            Log.Warning("Missing CG picture:" + ActualFilename);
        }

        if (orderFirst)
        {
            SceneObject.SetSiblingIndex(0);
        }

        PlaceFromTopLeft(RT, X, Y, texture is null ? Vector2.Zero : new Vector2(texture.Width, texture.Height));
    }
}
