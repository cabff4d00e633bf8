using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Places a UI element inside its parent's rectangle, in canvas units with y upward. The
/// anchors pick a point or a stretch of the parent's rectangle; the pivot is the point of the
/// element that <see cref="AnchoredPosition"/> places; scale and rotation turn the element
/// about its pivot, and a parent's scale and rotation carry its children along.
/// </summary>
public sealed class RectTransform : Component
{
    // The layout as of LayoutCounter's count at laidOutAt; laid out again once anything it depends on changed.
    private long laidOutAt = -1;
    private Rect canvasRect;
    private Matrix3x2 canvasTransform;
    private Matrix3x2 inverseTransform;
    private bool invertible;

    public Vector2 AnchorMin { get; set => LayoutCounter.SetMoved(ref field, value, SceneObject); } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set => LayoutCounter.SetMoved(ref field, value, SceneObject); } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set => LayoutCounter.SetMoved(ref field, value, SceneObject); } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set => SetSaved(ref field, value); }

    /// <summary>The size with point anchors; what is added to the anchors' stretch otherwise.</summary>
    public Vector2 SizeDelta { get; set => SetSaved(ref field, value); }

    public Vector3 LocalScale { get; set => SetSaved(ref field, value); } = Vector3.One;

    /// <summary>Euler angles in degrees; only Z, counter-clockwise, turns an element on the flat canvas.</summary>
    public Vector3 LocalRotation { get; set => LayoutCounter.SetMoved(ref field, value, SceneObject); }

    /// <summary>The rectangle this one is laid out in; none for a canvas or an element outside any rectangle.</summary>
    public RectTransform? Parent => IsCanvasRoot ? null : SceneObject.Parent?.GetComponent<RectTransform>();

    private bool IsCanvasRoot => GetComponent<Canvas>() is not null;

    public override void Awake()
    {
        if (SceneObject.Components.OfType<RectTransform>().Count() > 1)
        {
            throw new InvalidOperationException(
                $"'{Name}' already has a rectangle; add it before the UI components, or use the one they added.");
        }

        // The rectangles below this object are laid out in it from now on.
        LayoutCounter.Mark(SceneObject);
    }

    /// <summary>The rectangles below this one were laid out in it.</summary>
    public override void OnDestroy() => LayoutCounter.Mark(SceneObject);

    /// <summary>
    /// The element's rectangle on the canvas before any scale or rotation (its own or its
    /// parents'); a canvas, and an element outside any rectangle, is laid out in (0, 0)-(1280, 720).
    /// </summary>
    public Rect GetCanvasRect()
    {
        LayOutIfChanged();
        return canvasRect;
    }

    /// <summary>Maps points of <see cref="GetCanvasRect"/> to where they are drawn: scale and rotation, own and inherited.</summary>
    public Matrix3x2 GetCanvasTransform()
    {
        LayOutIfChanged();
        return canvasTransform;
    }

    public RectCorners GetCanvasCorners()
    {
        LayOutIfChanged();
        var (rect, transform) = (canvasRect, canvasTransform);
        return new RectCorners(
            Vector2.Transform(rect.Min, transform),
            Vector2.Transform(new Vector2(rect.XMin, rect.YMax), transform),
            Vector2.Transform(rect.Max, transform),
            Vector2.Transform(new Vector2(rect.XMax, rect.YMin), transform));
    }

    /// <summary>Undoes scale and rotation: the point of <see cref="GetCanvasRect"/>'s space drawn at a canvas point.</summary>
    public bool TryCanvasToLayout(Vector2 canvasPoint, out Vector2 layoutPoint)
    {
        LayOutIfChanged();
        layoutPoint = invertible ? Vector2.Transform(canvasPoint, inverseTransform) : default;
        return invertible;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        TryCanvasToLayout(canvasPoint, out var layoutPoint) && canvasRect.Contains(layoutPoint);

    private void SetSaved<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            LayoutCounter.MarkMoved(SceneObject);
            SavedFieldChanged();
        }
    }

    private void LayOutIfChanged()
    {
        if (laidOutAt == LayoutCounter.Count)
        {
            return;
        }

        if (IsCanvasRoot)
        {
            canvasRect = Canvas.ReferenceRect;
            canvasTransform = Matrix3x2.Identity;
        }
        else
        {
            var parent = Parent;
            canvasRect = LayOut(parent?.GetCanvasRect() ?? Canvas.ReferenceRect);
            var pivot = canvasRect.Min + (canvasRect.Size * Pivot);
            var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y, pivot)
                * Matrix3x2.CreateRotation(LocalRotation.Z * MathF.PI / 180f, pivot);
            canvasTransform = local * (parent?.GetCanvasTransform() ?? Matrix3x2.Identity);
        }

        invertible = Matrix3x2.Invert(canvasTransform, out inverseTransform);
        laidOutAt = LayoutCounter.Count;
    }

    private Rect LayOut(Rect parent)
    {
        var anchorMin = parent.Min + (parent.Size * AnchorMin);
        var anchorMax = parent.Min + (parent.Size * AnchorMax);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPosition = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        return new Rect(pivotPosition - (size * Pivot), size);
    }
}
