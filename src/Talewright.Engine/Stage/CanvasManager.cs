using System.Globalization;
using System.Numerics;
using Talewright.Engine.Assets;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage;

/// <summary>
/// Owns the numbered canvas layers and, by name, the elements on them: CG images, buttons and
/// labels in one <see cref="ElementRegistry"/>, and the trackbars. An element a script
/// creates starts transparent and turns opaque at the next save point, so that a run of
/// image commands shows at once.
/// </summary>
[Needs(typeof(ResourceManager))]
public sealed partial class CanvasManager : Component
{
    public const string TextBoxName = "textbox";

    /// <summary>The layer number that stands for <see cref="DefaultCGLayer"/>.</summary>
    public const int DefaultLayerOrder = 999;

    public const int UICanvasLayer = 99;

    public const int BackCanvasLayer = 200;

    private const string LayerObjectPrefix = "Canvas Layer::";

    /// <summary>Below every layer: the screen colour is the rearmost thing drawn.</summary>
    private const int ScreenColorSortingOrder = -1000;

    private static CanvasManager? cmInstance;

    private readonly ElementRegistry elements = new();

    public CanvasManager()
    {
        ImageMap = elements.MapOf<ImageItem>(RemoveType.Image);
        ButtonMap = elements.MapOf<Interactive.UIButton>(RemoveType.Button);
        LabelMap = elements.MapOf<Interactive.Labels.UILabel>(RemoveType.Label);
    }

    public static CanvasManager? Instance => cmInstance;

    public CanvasLayer BackCanvas { get; private set; } = null!;

    public CanvasLayer UICanvas { get; private set; } = null!;

    /// <summary>The full-screen image whose colour <see cref="ScreenColor"/> sets.</summary>
    public UiImage Background { get; private set; } = null!;

    public Dictionary<int, CanvasLayer> CanvasLayerMap { get; private set; } = new();

    public ElementMap<ImageItem> ImageMap { get; }

    public IReadOnlyList<ImageItem> NewlyCreatedCGList => elements.PendingOf<ImageItem>(RemoveType.Image);

    public int DefaultCGLayer { get; set; } = 100;

    public int DefaultButtonLayer { get; set; } = -120;

    public int DefaultTrackbarLayer { get; set; } = -130;

    public int DefaultLabelLayer { get; set; }

    public int DefaultXCoordinate { get; private set => ChangeCounter.Set(ref field, value); }

    public int DefaultYCoordinate { get; private set => ChangeCounter.Set(ref field, value); }

    public override void Awake()
    {
        cmInstance = this;
        Background = CreateScreenColorImage();
        BackCanvas = CreateLayerObject("Back Canvas");
        UICanvas = CreateLayerObject("UI Canvas");
        SetupLayers();
    }

    public override void OnDestroy()
    {
        if (cmInstance == this)
        {
            cmInstance = null;
        }
    }

    public void SetupLayers()
    {
        CanvasLayerMap = new Dictionary<int, CanvasLayer>();
        BackCanvas.Layer = BackCanvasLayer;
        CanvasLayerMap[BackCanvasLayer] = BackCanvas;
        UICanvas.Layer = UICanvasLayer;
        CanvasLayerMap[UICanvasLayer] = UICanvas;
        CreateCanvasLayer(0);
    }

    public CanvasLayer CreateCanvasLayer(int iLayer)
    {
        var layer = CreateLayerObject(LayerObjectPrefix + iLayer.ToString(CultureInfo.InvariantCulture));
        layer.Layer = iLayer;
        CanvasLayerMap[iLayer] = layer;
        return layer;
    }

    public CanvasLayer GetCanvasLayer(int iLayer) =>
        CanvasLayerMap.TryGetValue(iLayer, out var layer) ? layer : CreateCanvasLayer(iLayer);

    public void DeleteCanvasLayer(int iLayer)
    {
        if (iLayer != UICanvasLayer && CanvasLayerMap.Remove(iLayer, out var layer))
        {
            Scene.Destroy(layer.SceneObject);
        }
    }

    public static bool IsReservedImageName(string Name) => Name == TextBoxName;

    public ImageItem? GetReservedImage(string Name)
    {
        if (Name == TextBoxName)
        {
            return TextBoxImageItem();
        }

        Log.Error("Unknown reserved image:" + Name);
        return null;
    }

    public ImageItem? GetImageByName(string Name) =>
        IsReservedImageName(Name) ? GetReservedImage(Name) : ImageMap.GetValueOrDefault(Name);

    public ImageItem AddImage(string ImageName, string ActualFilename, Texture? T, int LayerOrder, bool ShowOnSaves, bool CreateInvisible, bool OrderFirst, bool DoNotMakeOpaque) =>
        AddImage(ImageName, ActualFilename, T, DefaultXCoordinate, DefaultYCoordinate, LayerOrder, ShowOnSaves, CreateInvisible, OrderFirst, DoNotMakeOpaque);

    public ImageItem AddImage(string ImageName, string ActualFilename, Texture? T, int X, int Y, int LayerOrder, bool ShowOnSaves, bool CreateInvisible, bool OrderFirst, bool DoNotMakeOpaque)
    {
        var item = CreateOnLayer(new ImageItem { ActualFilename = ActualFilename, ShowOnSaves = ShowOnSaves }, ImageName, LayerOrder == DefaultLayerOrder ? DefaultCGLayer : LayerOrder);
        item.MyImage.Texture = T;
        // Revealing an image with no picture would show a white box.
        item.MyImage.Color = CreateInvisible || T is null ? Color.White.WithAlpha(0) : Color.White;
        item.bPendingReveal = CreateInvisible && !DoNotMakeOpaque && T is not null;
        if (T is null)
        {
            Log.Warning("Missing CG picture:" + ActualFilename);
        }

        if (OrderFirst)
        {
            item.SceneObject.SetSiblingIndex(0);
        }

        CanvasElement.PlaceFromTopLeft(item.RT, X, Y, T is null ? Vector2.Zero : new Vector2(T.Width, T.Height));
        if (ImageMap.ContainsKey(ImageName))
        {
            RemoveImage(ImageName);
        }

        elements.Register(item);
        return item;
    }

    public void SetDefaultCoordinates(int X, int Y)
    {
        DefaultXCoordinate = X;
        DefaultYCoordinate = Y;
    }

    public bool RemoveImage(string Name)
    {
        var removed = false;
        if (!IsReservedImageName(Name) && GetImageByName(Name) is { } item)
        {
            DestroyElement(item);
            removed = true;
        }

        if (elements.Unregister(RemoveType.Image, Name))
        {
            Log.Error("Image::" + Name + " was in the ImageMap and was not deleted. A reserved item is in the ImageMap? Should not be?");
        }

        return removed;
    }

    public void RemoveImage(ImageItem? Item)
    {
        if (Item is null)
        {
            return;
        }

        if (IsReservedImageName(Item.Name))
        {
            // The text box's image belongs to the text box: only a registration is dropped.
            elements.Unregister(RemoveType.Image, Item.Name);
            return;
        }

        if (!Item.Destroyed)
        {
            DestroyElement(Item);
        }
    }

    public void RemoveAllCGs() => DestroyAllCGs();

    public void DestroyAllCGs()
    {
        foreach (var name in elements.NamesOf(RemoveType.Image))
        {
            RemoveImage(name);
        }
    }

    /// <summary>The save point's reveal: every pending CG, button and label turns opaque together.</summary>
    public void MakeNewlyCreateCGsOpaque() => elements.RevealPending();

    public bool AssetExists(string Name) => IsReservedImageName(Name) || ImageMap.ContainsKey(Name) || ButtonMap.ContainsKey(Name) || LabelMap.ContainsKey(Name);

    public void ScreenColor(int R, int G, int B, int A) => Background.Color = new Color(R / 255f, G / 255f, B / 255f, A / 255f);

    private static ImageItem? TextBoxImageItem() => InGamePanel.Instance?.GetTextBoxImageItem();

    /// <summary>A new element as the frontmost child of its layer, not yet registered.</summary>
    private T CreateOnLayer<T>(T element, string name, int layerOrder)
        where T : CanvasElement
    {
        var layer = GetCanvasLayer(layerOrder);
        Scene.CreateObject(name, layer.SceneObject).AddComponent(element);
        element.Layer = layer;
        return element;
    }

    /// <summary>Removes an element from its layer and the registry; a layer it leaves empty goes too.</summary>
    private void DestroyElement(CanvasElement element)
    {
        DestroyOnLayer(element.SceneObject, element.Layer);
        if (elements.Find(element.Kind, element.Name) == element)
        {
            elements.Unregister(element.Kind, element.Name);
        }

        element.bPendingReveal = false;
        element.Destroyed = true;
    }

    private void DestroyOnLayer(SceneObject element, CanvasLayer layer)
    {
        // At once, so that the layer's child count tells whether it is now empty.
        Scene.DestroyImmediate(element);
        if (layer.SceneObject.Children.Count == 0)
        {
            DeleteCanvasLayer(layer.Layer);
        }
    }

    private CanvasLayer CreateLayerObject(string name) => Scene.CreateObject(name, SceneObject).AddComponent<CanvasLayer>();

    private UiImage CreateScreenColorImage()
    {
        var canvasObject = Scene.CreateObject("Screen Color", SceneObject);
        canvasObject.AddComponent<Canvas>().SortingOrder = ScreenColorSortingOrder;
        var image = Scene.CreateObject("Background", canvasObject).AddComponent<UiImage>();
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.Color = Color.Black;
        return image;
    }
}
