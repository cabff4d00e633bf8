using System.Numerics;
using Talewright.Engine.Assets;
using Talewright.Engine.Interactive;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>
/// Makes the pieces of the menus in script coordinates (top left, y downward, on the 1280 x 720
/// canvas): pictures from the game's artwork or the default look, captions in the text box's
/// font, buttons with a rollover, sliders and toggle pairs.
/// </summary>
public sealed class MenuBuilder(Scene scene, string fontName, string? buttonArt = null, string? buttonRolloverArt = null)
{
    public const int CaptionSize = 24;

    private static readonly Color CaptionColor = Color.White;

    public Scene Scene => scene;

    /// <summary>An object over the whole canvas, under which a panel's pieces are placed.</summary>
    public SceneObject Layer(string name, SceneObject? parent = null)
    {
        var layer = scene.CreateObject(name, parent);
        Stretch(layer.AddComponent<RectTransform>());
        return layer;
    }

    /// <summary>The game's picture of that asset name when it has one, else the default look's.</summary>
    public UiImage Picture(SceneObject parent, string name, Area area, string? asset, Func<int, int, Texture> fallback)
    {
        var image = scene.CreateObject(name, parent).AddComponent<UiImage>();
        Place(image.RectTransform, area);
        image.Texture = Artwork(asset) ?? fallback((int)area.Width, (int)area.Height);
        return image;
    }

    /// <summary>The game's picture at its own size, made smaller to fit the area if need be, centred in it.</summary>
    public UiImage Fitted(SceneObject parent, string name, Area area, string asset)
    {
        var texture = Artwork(asset);
        var scale = texture is null ? 1 : MathF.Min(1, MathF.Min(area.Width / texture.Width, area.Height / texture.Height));
        var (width, height) = texture is null ? (area.Width, area.Height) : (texture.Width * scale, texture.Height * scale);
        var image = scene.CreateObject(name, parent).AddComponent(new UiImage { Texture = texture });
        Place(image.RectTransform, new Area(area.X + ((area.Width - width) / 2), area.Y + ((area.Height - height) / 2), width, height));
        return image;
    }

    public UiImage FullScreen(SceneObject parent, string name, string? asset, Func<int, int, Texture> fallback)
    {
        var image = Picture(parent, name, Area.Screen, asset, fallback);
        Stretch(image.RectTransform);
        return image;
    }

    public UiText Caption(SceneObject parent, string name, string text, Area area, int size = CaptionSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var caption = scene.CreateObject(name, parent).AddComponent(new UiText
        {
            Text = text,
            RichText = false,
            FontName = fontName,
            FontSize = size,
            Color = CaptionColor,
            Alignment = alignment,
            RaycastTarget = false,
        });
        Place(caption.RectTransform, area);
        return caption;
    }

    public MenuButton Button(SceneObject parent, string name, string text, Area area, Action click)
    {
        var image = Picture(parent, name, area, buttonArt, (w, h) => MenuLook.Button(w, h, rollover: false));
        var button = image.SceneObject.AddComponent<UiButton>();
        button.HighlightedTexture = Artwork(buttonRolloverArt) ?? (buttonArt is null ? MenuLook.Button((int)area.Width, (int)area.Height, rollover: true) : null);
        button.Clicked += click;
        var caption = Caption(image.SceneObject, name + " Caption", text, Area.Whole(area.Width, area.Height));
        return new MenuButton(image, button, caption, click);
    }

    public MenuSlider Slider(SceneObject parent, string name, Area area)
    {
        var track = Picture(parent, name, area, null, MenuLook.Track);
        var handleWidth = area.Height;
        var handle = scene.CreateObject(name + " Handle", track.SceneObject).AddComponent(new UiImage
        {
            Texture = MenuLook.Handle((int)handleWidth, (int)area.Height),
            RaycastTarget = false,
        });
        Stretch(handle.RectTransform);
        var bar = track.SceneObject.AddComponent(new ScrollBar { Direction = ScrollBarDirection.LeftToRight });
        bar.Size = handleWidth / area.Width;
        bar.Handle = handle.RectTransform;
        return new MenuSlider(bar, track, handle);
    }

    /// <summary>One of a pair: its own picture when unselected, the rollover picture as its highlight; woken by the panel.</summary>
    public (ToggleButton Toggle, UiText Caption) Toggle(SceneObject parent, string name, string text, Area area)
    {
        var image = Picture(parent, name, area, buttonArt, (w, h) => MenuLook.Button(w, h, rollover: false));
        image.SceneObject.AddComponent<UiButton>();
        var highlight = Picture(image.SceneObject, name + " Highlight", Area.Whole(area.Width, area.Height), buttonRolloverArt, (w, h) => MenuLook.Button(w, h, rollover: true));
        highlight.RaycastTarget = false;
        var toggle = image.SceneObject.AddComponent(new ToggleButton { Highlight = highlight });
        return (toggle, Caption(image.SceneObject, name + " Caption", text, Area.Whole(area.Width, area.Height)));
    }

    private static Texture? Artwork(string? asset) =>
        asset is null ? null : ResourceManager.Instance?.Load(asset) as Texture;

    /// <summary>Places a rectangle given from the parent's top-left corner, y downward.</summary>
    public static void Place(RectTransform rect, Area area)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(area.X, -area.Y);
        rect.SizeDelta = new Vector2(area.Width, area.Height);
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
