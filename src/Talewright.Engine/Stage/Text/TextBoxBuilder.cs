using System.Numerics;
using Talewright.Engine.Game;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage.Text;

/// <summary>
/// Puts the text box into a scene: its own canvas in the UI layer's place, the window image
/// across the bottom, the dialogue label in front of it, and the fonts that scripts can name.
/// </summary>
public static class TextBoxBuilder
{
    /// <summary>The UI canvas's drawing order: in front of the CGs of the default layer, behind layer 0.</summary>
    public const int CanvasSortingOrder = -99;

    public const string DefaultFontName = "Default";

    private const int LabelFontSize = 18;

    /// <summary>Builds the text box with the game's fonts; the first is the default, else the host's own.</summary>
    public static InGamePanel Build(Scene scene, IReadOnlyList<FontEntry>? gameFonts = null)
    {
        gameFonts ??= Array.Empty<FontEntry>();
        var fonts = BuildFonts(scene, gameFonts);
        var canvasObject = scene.CreateObject("TextBoxCanvas");
        canvasObject.AddComponent(new Canvas { SortingOrder = CanvasSortingOrder });
        var window = BuildWindow(canvasObject);
        var panel = new InGamePanel
        {
            TextBox = window,
            TextBoxImageItem = window.SceneObject.AddComponent<ImageItem>(),
            TextBoxLabel = BuildLabel(canvasObject),
            DefaultFont = fonts.GetFont(gameFonts.Count > 0 ? gameFonts[0].Name : DefaultFontName),
            DefaultSkin = DefaultTextBoxSkin.Texture,
        };
        return scene.CreateObject("InGamePanel", canvasObject).AddComponent(panel);
    }

    /// <summary>The game's fonts, then "Default": the host's own font, always there.</summary>
    private static TextFontManager BuildFonts(Scene scene, IReadOnlyList<FontEntry> gameFonts)
    {
        var managerObject = scene.CreateObject("TextFontManager");
        foreach (var font in gameFonts)
        {
            scene.CreateObject(font.Name, managerObject).AddComponent(new TextFont { MyFont = font.Source });
        }

        scene.CreateObject(DefaultFontName, managerObject).AddComponent<TextFont>();
        return managerObject.AddComponent<TextFontManager>();
    }

    /// <summary>Anchored at the canvas's bottom left, so that the window area is in canvas units, y upward.</summary>
    private static UiImage BuildWindow(SceneObject canvasObject)
    {
        var window = canvasObject.Scene.CreateObject(CanvasManager.TextBoxName, canvasObject).AddComponent<UiImage>();
        var rect = window.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(DefaultTextBoxSkin.Width, DefaultTextBoxSkin.Height);
        return window;
    }

    /// <summary>Anchored at the canvas centre with its top-left corner as pivot, so that the text area's X and Y are its top-left corner.</summary>
    private static UiText BuildLabel(SceneObject canvasObject)
    {
        var labelObject = canvasObject.Scene.CreateObject("TextBoxLabel", canvasObject);
        var label = labelObject.AddComponent(new UiText { RichText = true, FontSize = LabelFontSize, RaycastTarget = false });
        labelObject.AddComponent(new Shadow { Enabled = false });
        labelObject.AddComponent(new Outline { Enabled = false });
        var rect = label.RectTransform;
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(40 - 640, 360 - 540);
        rect.SizeDelta = new Vector2(1200, 160);
        return label;
    }
}
