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
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set => ChangeCounter.Set(ref field, value); }

    /// <summary>The size with point anchors; what is added to the anchors' stretch otherwise.</summary>
    public Vector2 SizeDelta { get; set => ChangeCounter.Set(ref field, value); }

    public Vector3 LocalScale { get; set => ChangeCounter.Set(ref field, value); } = Vector3.One;

    /// <summary>Euler angles in degrees; only Z, counter-clockwise, turns an element on the flat canvas.</summary>
    public Vector3 LocalRotation { get; set; }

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
    }

    /// <summary>
    /// The element's rectangle on the canvas before any scale or rotation (its own or its
    /// parents'); a canvas, and an element outside any rectangle, is laid out in (0, 0)-(1280, 720).
    /// </summary>
    public Rect GetCanvasRect()
    {
        if (IsCanvasRoot)
        {
            return Canvas.ReferenceRect;
        }

        var parent = Parent?.GetCanvasRect() ?? Canvas.ReferenceRect;
        var anchorMin = parent.Min + (parent.Size * AnchorMin);
        var anchorMax = parent.Min + (parent.Size * AnchorMax);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPosition = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        return new Rect(pivotPosition - (size * Pivot), size);
    }

    /// <summary>Maps points of <see cref="GetCanvasRect"/> to where they are drawn: scale and rotation, own and inherited.</summary>
    public Matrix3x2 GetCanvasTransform()
    {
        if (IsCanvasRoot)
        {
            return Matrix3x2.Identity;
        }

        var rect = GetCanvasRect();
        var pivot = rect.Min + (rect.Size * Pivot);
        var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y, pivot)
            * Matrix3x2.CreateRotation(LocalRotation.Z * MathF.PI / 180f, pivot);
        return local * (Parent?.GetCanvasTransform() ?? Matrix3x2.Identity);
    }

    public RectCorners GetCanvasCorners()
    {
        var rect = GetCanvasRect();
        var transform = GetCanvasTransform();
        return new RectCorners(
            Vector2.Transform(rect.Min, transform),
            Vector2.Transform(new Vector2(rect.XMin, rect.YMax), transform),
            Vector2.Transform(rect.Max, transform),
            Vector2.Transform(new Vector2(rect.XMax, rect.YMin), transform));
    }

    /// <summary>Undoes scale and rotation: the point of <see cref="GetCanvasRect"/>'s space drawn at a canvas point.</summary>
    public bool TryCanvasToLayout(Vector2 canvasPoint, out Vector2 layoutPoint)
    {
        if (!Matrix3x2.Invert(GetCanvasTransform(), out var inverse))
        {
            layoutPoint = default;
            return false;
        }

        layoutPoint = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        TryCanvasToLayout(canvasPoint, out var layoutPoint) && GetCanvasRect().Contains(layoutPoint);
}
