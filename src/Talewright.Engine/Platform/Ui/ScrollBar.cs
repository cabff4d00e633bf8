using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// A value from 0 to 1 shown by a handle that slides along the bar's rectangle and covers
/// <see cref="Size"/> of it. Pressing the handle and dragging moves it with the pointer;
/// pressing elsewhere on the bar brings the handle's centre under the pointer first.
/// </summary>
public sealed class ScrollBar : PointerTarget
{
    private float value;
    private float size = 0.2f;
    private RectTransform? handle;
    private ScrollBarDirection direction;
    private float grabOffset;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The share of the bar the handle covers, 0 to 1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    /// <summary>The handle's rectangle, a child of the bar; its anchors follow the value.</summary>
    public RectTransform? Handle
    {
        get => handle;
        set
        {
            handle = value;
            PlaceHandle();
        }
    }

    public ScrollBarDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            PlaceHandle();
        }
    }

    public void SetValueWithoutNotify(float newValue) => SetValue(newValue, notify: false);

    internal override void PointerDown(Vector2 canvasPoint)
    {
        if (!TryAlong(canvasPoint, out var along))
        {
            return;
        }

        var (start, length) = Track();
        var handleStart = start + (value * (1 - size) * length);
        var handleEnd = handleStart + (size * length);
        grabOffset = along >= handleStart && along <= handleEnd ? along - ((handleStart + handleEnd) / 2) : 0;
        TakePress();
        DragTo(along);
    }

    internal override void PointerDrag(Vector2 canvasPoint)
    {
        if (TryAlong(canvasPoint, out var along))
        {
            DragTo(along);
        }
    }

    private void DragTo(float along)
    {
        var (start, length) = Track();
        var handleLength = length * size;
        var travel = length - handleLength;
        if (travel > 0)
        {
            Value = (along - grabOffset - start - (handleLength / 2)) / travel;
        }
    }

    private void SetValue(float newValue, bool notify)
    {
        newValue = Math.Clamp(newValue, 0f, 1f);
        if (newValue == value)
        {
            return;
        }

        value = newValue;
        PlaceHandle();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void PlaceHandle()
    {
        if (handle is null)
        {
            return;
        }

        var from = value * (1 - size);
        var to = from + size;
        (handle.AnchorMin, handle.AnchorMax) = direction == ScrollBarDirection.LeftToRight
            ? (new Vector2(from, 0), new Vector2(to, 1))
            : (new Vector2(0, from), new Vector2(1, to));
    }

    private (float Start, float Length) Track()
    {
        var rect = RectTransform.GetCanvasRect();
        return direction == ScrollBarDirection.LeftToRight ? (rect.XMin, rect.Width) : (rect.YMin, rect.Height);
    }

    private bool TryAlong(Vector2 canvasPoint, out float along)
    {
        var found = RectTransform.TryCanvasToLayout(canvasPoint, out var point);
        along = direction == ScrollBarDirection.LeftToRight ? point.X : point.Y;
        return found;
    }
}
