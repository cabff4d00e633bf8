using System.Globalization;
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage;

/// <summary>
/// The numbered canvas layers below the canvas manager's object. A layer is made on first use
/// and goes at the end of the frame in which a removal leaves it empty; the UI canvas stays.
/// </summary>
public sealed class CanvasLayers
{
    public const int UICanvasLayer = 99;

    public const int BackCanvasLayer = 200;

    private const string LayerObjectPrefix = "Canvas Layer::";

    /// <summary>Below every layer: the screen colour is the rearmost thing drawn.</summary>
    private const int ScreenColorSortingOrder = -1000;

    private readonly SceneObject owner;

    public CanvasLayers(SceneObject owner)
    {
        this.owner = owner;
        ScreenColorImage = CreateScreenColorImage();
        BackCanvas = CreateLayerObject("Back Canvas");
        UICanvas = CreateLayerObject("UI Canvas");
    }

    /// <summary>The full-screen image whose colour is the screen colour.</summary>
    public UiImage ScreenColorImage { get; }

    public CanvasLayer BackCanvas { get; }

    public CanvasLayer UICanvas { get; }

    public Dictionary<int, CanvasLayer> Map { get; private set; } = new();

    /// <summary>Starts over with the back canvas, the UI canvas and layer 0.</summary>
    public void Setup()
    {
        Map = new Dictionary<int, CanvasLayer>();
        BackCanvas.Layer = BackCanvasLayer;
        Map[BackCanvasLayer] = BackCanvas;
        UICanvas.Layer = UICanvasLayer;
        Map[UICanvasLayer] = UICanvas;
        Create(0);
    }

    public CanvasLayer Create(int iLayer)
    {
        var layer = CreateLayerObject(LayerObjectPrefix + iLayer.ToString(CultureInfo.InvariantCulture));
        layer.Layer = iLayer;
        Map[iLayer] = layer;
        return layer;
    }

    public CanvasLayer Get(int iLayer) => Map.TryGetValue(iLayer, out var layer) ? layer : Create(iLayer);

    public void Delete(int iLayer)
    {
        if (iLayer != UICanvasLayer && Map.Remove(iLayer, out var layer))
        {
            owner.Scene.Destroy(layer.SceneObject);
        }
    }

    /// <summary>Destroys an element at once, so that the child count tells whether its layer is now empty, and deletes the layer then.</summary>
    public void DestroyOn(SceneObject element, CanvasLayer layer)
    {
        owner.Scene.DestroyImmediate(element);
        if (layer.SceneObject.Children.Count == 0)
        {
            Delete(layer.Layer);
        }
    }

    /// <summary>Puts an element in front on the layer of that number; the old layer stays even when this leaves it empty.</summary>
    public CanvasLayer MoveTo(SceneObject element, int iLayer)
    {
        var layer = Get(iLayer);
        element.SetParent(layer.SceneObject);
        element.SetAsLastSibling();
        return layer;
    }

    private UiImage CreateScreenColorImage()
    {
        var canvasObject = owner.Scene.CreateObject("Screen Color", owner);
        canvasObject.AddComponent<Canvas>().SortingOrder = ScreenColorSortingOrder;
        var image = owner.Scene.CreateObject("Background", canvasObject).AddComponent<UiImage>();
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.Color = Color.Black;
        return image;
    }

    private CanvasLayer CreateLayerObject(string name) => owner.Scene.CreateObject(name, owner).AddComponent<CanvasLayer>();
}
