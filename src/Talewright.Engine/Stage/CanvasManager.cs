/*
 * Keeps the stage's canvas: it creates, finds and removes CG images, and ties the layers, the
 * element registry and the save records together. Awake must run first, because it builds the
 * layers, the registry on top of them, and the save point and name maps on top of the registry.
 * After that a CG is created on its layer, registered by name, and revealed at a save point if it
 * was created invisible. The text box's image is reached under a reserved name through the in-game
 * panel and is never destroyed here.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Interactive.Trackbars;
using Talewright.Engine.Persistence;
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
public sealed partial class CanvasManager : Component
{
    public override Type[] Needs => [typeof(ResourceManager)];

    public const string TextBoxName = "textbox";

    /// <summary>The layer number that stands for <see cref="DefaultCGLayer"/>.</summary>
    public const int DefaultLayerOrder = 999;

    /// <summary>
    /// The canvas that woke last, or null once that one is destroyed.
    /// </summary>
    private static CanvasManager? cmInstance;

    private CanvasLayers layers = null!;

    private ElementRegistry elements = null!;
    private CanvasSavePoint savePoint = null!;

    /// <summary>
    /// Trackbars stay outside the registry, so AssetExists does not find them and snapshots do not
    /// hold them.
    /// </summary>
    private readonly TrackbarSet trackbars = new();

    public static CanvasManager? Instance => cmInstance;

    public CanvasLayer BackCanvas => layers.BackCanvas;

    public CanvasLayer UICanvas => layers.UICanvas;

    /// <summary>The full-screen image whose colour <see cref="ScreenColor"/> sets.</summary>
    public UiImage Background { get; private set; } = null!;

    public Dictionary<int, CanvasLayer> CanvasLayerMap => layers.Map;

    public ElementMap<ImageItem> ImageMap { get; private set; } = null!;

    public IReadOnlyList<ImageItem> NewlyCreatedCGList => elements.PendingOf<ImageItem>(RemoveType.Image);

    public int DefaultCGLayer { get; set; } = 100;

    public int DefaultButtonLayer { get; set; } = -120;

    public int DefaultTrackbarLayer { get; set; } = -130;

    public int DefaultLabelLayer { get; set; }

    /// <summary>
    /// Used by the AddImage overload that takes no position, and saved with the canvas; writes go
    /// through ChangeCounter, so keep the setter when changing this.
    /// </summary>
    public int DefaultXCoordinate { get; private set => ChangeCounter.Set(ref field, value); }

    public int DefaultYCoordinate { get; private set => ChangeCounter.Set(ref field, value); }

    public override void Awake()
    {
        cmInstance = this;
        // The order matters: the registry takes the layers, and the save point and the three maps
        // take the registry.
        layers = new CanvasLayers(SceneObject);
        Background = layers.ScreenColorImage;
        elements = new ElementRegistry(layers);
        savePoint = new CanvasSavePoint(elements);
        ImageMap = elements.MapOf<ImageItem>(RemoveType.Image);
        ButtonMap = elements.MapOf<Interactive.UIButton>(RemoveType.Button);
        LabelMap = elements.MapOf<Interactive.Labels.UILabel>(RemoveType.Label);
        SetupLayers();
    }

    public override void OnDestroy()
    {
        // A newer canvas may have woken before this one is destroyed; its reference must then
        // stay.
        if (cmInstance == this)
        {
            cmInstance = null;
        }
    }

    public void SetupLayers() => layers.Setup();

    public CanvasLayer CreateCanvasLayer(int iLayer) => layers.Create(iLayer);

    public CanvasLayer GetCanvasLayer(int iLayer) => layers.Get(iLayer);

    public void DeleteCanvasLayer(int iLayer) => layers.Delete(iLayer);

    public static bool IsReservedImageName(string Name) => Name == TextBoxName;

    /// <summary>
    /// Gives null for an unknown name, which is also logged, and for the text box while no in-game
    /// panel exists.
    /// </summary>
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
        // The new image is created before its namesake is removed, so a layer they share is not
        // left empty in between. A LayerOrder of 999 becomes DefaultCGLayer, 100 unless changed.
        var item = elements.CreateOnLayer(new ImageItem { ActualFilename = ActualFilename, ShowOnSaves = ShowOnSaves }, ImageName, LayerOrder == DefaultLayerOrder ? DefaultCGLayer : LayerOrder);
        // DoNotMakeOpaque matters only together with CreateInvisible: when both are true the
        // fourth argument is false while the fifth stays true.
        item.Show(T, X, Y, CreateInvisible && !DoNotMakeOpaque, CreateInvisible, OrderFirst);
        if (ImageMap.ContainsKey(ImageName))
        {
            RemoveImage(ImageName);
        }

        // Registered only after the removal, which goes by name and would otherwise find the new
        // image.
        elements.Register(item);
        return item;
    }

    public void SetDefaultCoordinates(int X, int Y)
    {
        DefaultXCoordinate = X;
        DefaultYCoordinate = Y;
    }

    /// <summary>
    /// Returns true only when an image was destroyed. For the reserved name nothing is destroyed
    /// and the result is false, though a stray registration is still dropped.
    /// </summary>
    public bool RemoveImage(string Name)
    {
        var removed = false;
        if (!IsReservedImageName(Name) && GetImageByName(Name) is { } item)
        {
            elements.Destroy(item);
            removed = true;
        }

        // An entry still present at this point was not taken out by the destroy step, so it is
        // dropped and logged.
        if (elements.Unregister(RemoveType.Image, Name))
        {
            Log.Error("Image::" + Name + " was in the ImageMap and was not deleted. A reserved item is in the ImageMap? Should not be?");
        }

        return removed;
    }

    /// <summary>
    /// Destroys the very object it is given rather than looking it up by name; null and already
    /// destroyed items are ignored.
    /// </summary>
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
            elements.Destroy(Item);
        }
    }

    public void RemoveAllCGs() => DestroyAllCGs();

    public void DestroyAllCGs() => elements.RemoveEach(RemoveType.Image, name => RemoveImage(name));

    /// <summary>The save point's reveal: every pending CG, button and label turns opaque together.</summary>
    public void MakeNewlyCreateCGsOpaque() => elements.RevealPending();

    /// <summary>
    /// The reserved name counts as existing even while there is no panel to supply its image.
    /// </summary>
    public bool AssetExists(string Name) => IsReservedImageName(Name) || ImageMap.ContainsKey(Name) || ButtonMap.ContainsKey(Name) || LabelMap.ContainsKey(Name);

    public CanvasManagerSnapshot GetSnapshot() => CanvasSnapshot.Capture(this);

    /// <summary>The same record as <see cref="GetSnapshot"/>, with only the elements changed since the last save point captured again.</summary>
    public CanvasManagerSnapshot GetSavePointSnapshot() => savePoint.Capture(this);

    public void SetSnapshot(CanvasManagerSnapshot Snapshot) => CanvasSnapshot.Restore(this, Snapshot);

    /// <summary>
    /// Channels run from 0 to 255 and are scaled to 0-1: an A of 51 gives an alpha of 0.2.
    /// </summary>
    public void ScreenColor(int R, int G, int B, int A) => Background.Color = new Color(R / 255f, G / 255f, B / 255f, A / 255f);

    private static ImageItem? TextBoxImageItem() => InGamePanel.Instance?.GetTextBoxImageItem();
}
