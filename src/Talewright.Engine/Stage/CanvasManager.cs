using System.Globalization;
using System.Numerics;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Commands;

namespace Talewright.Engine.Stage;

/// <summary>
/// Owns the numbered canvas layers and the CG images on them, by name. A CG a script creates
/// starts transparent and turns opaque at the next save point, so that a run of image
/// commands shows at once.
/// </summary>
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

    private const float ImmediateDuration = 0.01f;

    private static CanvasManager? cmInstance;

    public static CanvasManager? Instance => cmInstance;

    public CanvasLayer BackCanvas { get; private set; } = null!;

    public CanvasLayer UICanvas { get; private set; } = null!;

    /// <summary>The full-screen image whose colour <see cref="ScreenColor"/> sets.</summary>
    public UiImage Background { get; private set; } = null!;

    public Dictionary<int, CanvasLayer> CanvasLayerMap { get; private set; } = new();

    public Dictionary<string, ImageItem> ImageMap { get; } = new(StringComparer.Ordinal);

    public List<ImageItem> NewlyCreatedCGList { get; } = new();

    public int DefaultCGLayer { get; set; } = 100;

    public int DefaultButtonLayer { get; set; } = -120;

    public int DefaultTrackbarLayer { get; set; } = -130;

    public int DefaultLabelLayer { get; set; }

    public int DefaultXCoordinate { get; private set; }

    public int DefaultYCoordinate { get; private set; }

    public override void Awake()
    {
        App.SetTargetFrameRate(60);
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
        var layer = GetCanvasLayer(LayerOrder == DefaultLayerOrder ? DefaultCGLayer : LayerOrder);
        var imageObject = Scene.CreateObject(ImageName, layer.SceneObject);
        var item = imageObject.AddComponent(new ImageItem { ActualFilename = ActualFilename, ShowOnSaves = ShowOnSaves, Layer = layer });
        if (CreateInvisible)
        {
            item.MyImage.Color = Color.White.WithAlpha(0);
            // Revealing an image with no picture would show a white box.
            if (!DoNotMakeOpaque && T is not null)
            {
                NewlyCreatedCGList.Add(item);
            }
        }

        item.MyImage.Texture = T;
        if (T is null)
        {
            Log.Warning("Missing CG picture:" + ActualFilename);
            item.MyImage.Color = Color.White.WithAlpha(0);
        }

        if (OrderFirst)
        {
            imageObject.SetSiblingIndex(0);
        }

        item.RT.AnchorMin = item.RT.AnchorMax = item.RT.Pivot = new Vector2(0, 1);
        item.RT.AnchoredPosition = new Vector2(X, -Y);
        item.RT.SizeDelta = T is null ? Vector2.Zero : new Vector2(T.Width, T.Height);
        if (ImageMap.ContainsKey(ImageName))
        {
            RemoveImage(ImageName);
        }

        ImageMap[ImageName] = item;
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
            DestroyImage(item);
            removed = true;
        }

        if (ImageMap.Remove(Name))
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
            ImageMap.Remove(Item.Name);
            return;
        }

        if (!Item.Destroyed)
        {
            DestroyImage(Item);
        }
    }

    public void RemoveAllCGs() => DestroyAllCGs();

    public void DestroyAllCGs()
    {
        foreach (var name in ImageMap.Keys.ToList())
        {
            RemoveImage(name);
        }
    }

    public void MakeNewlyCreateCGsOpaque()
    {
        foreach (var item in NewlyCreatedCGList)
        {
            item.MyImage.Color = Color.White;
        }

        NewlyCreatedCGList.Clear();
        RevealNewlyCreatedButtons();
        RevealNewlyCreatedLabels();
    }

    public bool AssetExists(string Name) => IsReservedImageName(Name) || ImageMap.ContainsKey(Name) || ButtonMap.ContainsKey(Name) || LabelMap.ContainsKey(Name);

    public void ScreenColor(int R, int G, int B, int A) => Background.Color = new Color(R / 255f, G / 255f, B / 255f, A / 255f);

    public Tween? FadeIn(string Name, float Duration, Action? Complete)
    {
        if (GetImageByName(Name) is not { } item)
        {
            return TryFadeInButton(Name, Duration, Complete, out var buttonTween) ? buttonTween
                : TryFadeInLabel(Name, Duration, Complete, out var labelTween) ? labelTween
                : null;
        }

        NewlyCreatedCGList.Remove(item);
        item.MyImage.Enabled = true;
        item.MyImage.Color = Color.White.WithAlpha(0);
        var target = item == TextBoxImageItem() ? Color.White.WithAlpha(PlayerOptions.TextWindow) : Color.White;
        return Linear(Tweens.ColorTo(item.MyImage, target, Duration), Complete);
    }

    /// <summary>Fades an element out without removing it; the caller removes it when the fade completes.</summary>
    public Tween? FadeOut(string Name, float Duration, Action? OnComplete, out FadeOutGSC.RemoveType Remove, FadeOutGSC.SetRemoveTargetDelegate SetRemoveTarget)
    {
        Remove = FadeOutGSC.RemoveType.None;
        if (TryFadeOutButton(Name, Duration, OnComplete, SetRemoveTarget, out var buttonTween))
        {
            Remove = FadeOutGSC.RemoveType.Button;
            return buttonTween;
        }

        if (TryFadeOutLabel(Name, Duration, OnComplete, SetRemoveTarget, out var labelTween))
        {
            Remove = FadeOutGSC.RemoveType.Label;
            return labelTween;
        }

        if (GetImageByName(Name) is not { } item)
        {
            return null;
        }

        NewlyCreatedCGList.Remove(item);
        Remove = FadeOutGSC.RemoveType.Image;
        if (Duration < ImmediateDuration)
        {
            OnComplete?.Invoke();
            return null;
        }

        SetRemoveTarget(II: item);
        return Linear(Tweens.ColorTo(item.MyImage, Color.White.WithAlpha(0), Duration), OnComplete);
    }

    public bool Transparency(string Name, int Alpha)
    {
        Log.Info("CanvasManager->Transparency()::" + Name);
        if (GetImageByName(Name) is not { } item)
        {
            return TryButtonTransparency(Name, Alpha) || TryLabelTransparency(Name, Alpha);
        }

        NewlyCreatedCGList.Remove(item);
        item.MyImage.Enabled = true;
        item.MyImage.Color = item.MyImage.Color.WithAlpha(Alpha / 255f);
        return true;
    }

    public Tween? Move(string Name, Vector2 TargetPos, float Duration, int Acceleration, Action? Complete, out bool bFound)
    {
        var element = FindElement(Name);
        bFound = element is not null;
        if (element is null)
        {
            return null;
        }

        var target = new Vector2(TargetPos.X, -TargetPos.Y);
        if (Duration < ImmediateDuration)
        {
            element.AnchoredPosition = target;
            Complete?.Invoke();
            return null;
        }

        return WithCompletion(Tweens.AnchoredPositionTo(element, target, Duration).SetEase(GetEaseModeFromAcceleration(Acceleration)), Complete);
    }

    public float CalculateMoveDistance(string Name, Vector2 TargetPos) =>
        FindElement(Name) is { } element ? Vector2.Distance(element.AnchoredPosition, new Vector2(TargetPos.X, -TargetPos.Y)) : 1f;

    public static Ease GetEaseModeFromAcceleration(int A) => A switch
    {
        < 250 => Ease.Linear,
        < 500 => Ease.InOutQuad,
        < 750 => Ease.InOutSine,
        < 1000 => Ease.InOutExpo,
        < 1250 => Ease.InOutCirc,
        < 1500 => Ease.InOutCubic,
        < 1750 => Ease.InOutQuart,
        _ => Ease.InOutQuint,
    };

    public Tween? Rotate(string Name, float TargetAngle, float Duration, Action? Complete, out bool bFound)
    {
        var element = FindElement(Name);
        bFound = element is not null;
        if (element is null)
        {
            return null;
        }

        var target = element.LocalRotation with { Z = TargetAngle };
        if (Duration < ImmediateDuration)
        {
            element.LocalRotation = target;
            Complete?.Invoke();
            return null;
        }

        return WithCompletion(Tweens.RotationTo(element, target, Duration, RotateMode.Fast), Complete);
    }

    /// <summary>The multipliers are absolute scale factors, not relative to the present scale.</summary>
    public Tween? Size(string Name, Vector2 Multiplier, float Duration, Action? Complete, out bool bFound)
    {
        var element = FindElement(Name);
        bFound = element is not null;
        if (element is null)
        {
            return null;
        }

        var target = new Vector3(Multiplier, element.LocalScale.Z);
        if (Duration < ImmediateDuration)
        {
            element.LocalScale = target;
            Complete?.Invoke();
            return null;
        }

        return WithCompletion(Tweens.ScaleTo(element, target, Duration), Complete);
    }

    /// <summary>Shakes for <paramref name="Duration"/> milliseconds with a vibrato of a tenth of the speed.</summary>
    public Tween? Shake(string Name, int XAmount, int YAmount, int Duration, int Speed, Action? Complete)
    {
        if (FindElement(Name) is not { } element)
        {
            Log.Warning("Could not find asset to shake::" + Name);
            return null;
        }

        var shake = Tweens.ShakeAnchoredPosition(element, Duration / 1000f, new Vector2(XAmount, YAmount), Speed / 10, 0f);
        return WithCompletion(shake, Complete);
    }

    public void SetLayerOrder(string Name, int LayerOrder)
    {
        if (IsReservedImageName(Name))
        {
            return;
        }

        if (!ImageMap.TryGetValue(Name, out var item))
        {
            _ = TrySetButtonLayerOrder(Name, LayerOrder) || TrySetLabelLayerOrder(Name, LayerOrder);
            return;
        }

        item.Layer = MoveToLayer(item.SceneObject, LayerOrder);
    }

    private static ImageItem? TextBoxImageItem() => InGamePanel.Instance?.GetTextBoxImageItem();

    private RectTransform? FindElement(string Name) => GetImageByName(Name)?.RT ?? ButtonMap.GetValueOrDefault(Name)?.RT ?? LabelMap.GetValueOrDefault(Name)?.RT;

    private void DestroyImage(ImageItem item)
    {
        DestroyOnLayer(item.SceneObject, item.Layer);
        ImageMap.Remove(item.Name);
        NewlyCreatedCGList.Remove(item);
        item.Destroyed = true;
    }

    /// <summary>Destroys an element and deletes the layer it leaves empty.</summary>
    private void DestroyOnLayer(SceneObject element, CanvasLayer layer)
    {
        // At once, so that the layer's child count tells whether it is now empty.
        Scene.DestroyImmediate(element);
        if (layer.SceneObject.Children.Count == 0)
        {
            DeleteCanvasLayer(layer.Layer);
        }
    }

    /// <summary>Puts an element in front on the layer of that number; the old layer stays even when this leaves it empty.</summary>
    private CanvasLayer MoveToLayer(SceneObject element, int layerOrder)
    {
        var layer = GetCanvasLayer(layerOrder);
        element.SetParent(layer.SceneObject);
        element.SetAsLastSibling();
        return layer;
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

    private static Tween Linear(Tween tween, Action? complete) => WithCompletion(tween.SetEase(Ease.Linear), complete);

    private static Tween WithCompletion(Tween tween, Action? complete) => complete is null ? tween : tween.OnComplete(complete);
}
