using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Scrolls a content rectangle up and down behind a viewport (the view's own rectangle unless
/// set; give it a <see cref="RectMask"/> to clip). The wheel over the view moves the content by
/// the wheel amount times <see cref="ScrollSensitivity"/> canvas units, a drag on the view moves
/// it with the pointer, and a linked scroll bar follows the position and drags it. Given
/// <see cref="LineTops"/>, the view rests only where a line's top meets its top edge, and the
/// wheel counts in lines.
/// </summary>
public sealed class ScrollView : PointerTarget
{
    // Offsets closer than this are one place: they come from sums of line heights.
    private const float SamePlace = 0.5f;

    private ScrollBar? verticalScrollBar;
    private RectTransform? viewport;
    private float[] lineTops = [];
    private float dragStartOffset;
    private float wheelLines;
    private bool wheelTowardEnd;
    private float dragStartY;

    public RectTransform? Content { get; set; }

    public RectTransform Viewport
    {
        get => viewport ?? RectTransform;
        set => viewport = value;
    }

    public float ScrollSensitivity { get; set; } = 1f;

    public ScrollBar? VerticalScrollBar
    {
        get => verticalScrollBar;
        set
        {
            if (verticalScrollBar is not null)
            {
                verticalScrollBar.ValueChanged -= OnScrollBarMoved;
            }

            verticalScrollBar = value;
            if (value is not null)
            {
                value.ValueChanged += OnScrollBarMoved;
            }

            UpdateScrollBar();
        }
    }

    /// <summary>
    /// The tops of the content's lines as distances below the content's top, ascending; empty
    /// for content that may rest anywhere. The last lines can always be shown whole: the view
    /// may then scroll a little past the content's end.
    /// </summary>
    public float[] LineTops
    {
        get => lineTops;
        set
        {
            lineTops = value;
            MoveTo(Nearest(TopOffset));
        }
    }

    /// <summary>How far the content's top stands above the viewport's top edge.</summary>
    public float TopOffset => Content is null ? 0 : Content.GetCanvasRect().YMax - Viewport.GetCanvasRect().YMax;

    /// <summary>
    /// 1 shows the top of the content, 0 its end. Content that fits in the viewport has
    /// nothing to scroll: it sits at the top and the position reads 1.
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ScrollRange();
            return range <= 0 ? 1f : Math.Clamp(1 - (TopOffset / range), 0f, 1f);
        }

        set => MoveTo(Nearest((1 - Math.Clamp(value, 0f, 1f)) * ScrollRange()));
    }

    /// <summary>Keeps a linked scroll bar in step with content that grows or shrinks.</summary>
    public override void Update() => UpdateScrollBar();

    /// <summary>
    /// Moves by whole lines (without <see cref="LineTops"/>, by a wheel notch's distance each),
    /// toward the end for positive counts; false when already at that end.
    /// </summary>
    public bool ScrollLines(int lines)
    {
        if (lineTops.Length == 0)
        {
            return MoveTo(Nearest(TopOffset + (lines * ScrollSensitivity)));
        }

        var stops = Stops();
        var index = Math.Clamp(IndexOf(stops, TopOffset) + lines, 0, stops.Count - 1);
        return MoveTo(stops[index]);
    }

    /// <summary>
    /// Moves by a viewport's height, toward the end for positive counts, keeping every line
    /// in sight once: the line cut at the far edge comes to the near one.
    /// </summary>
    public bool ScrollPages(int pages)
    {
        var height = Viewport.GetCanvasRect().Height;
        var target = TopOffset + (pages * height);
        if (lineTops.Length == 0)
        {
            return MoveTo(Nearest(target));
        }

        var stops = Stops();
        var index = pages > 0 ? stops.FindLastIndex(stop => stop <= target + SamePlace) : stops.FindIndex(stop => stop >= target - SamePlace);
        var current = IndexOf(stops, TopOffset);
        var step = pages > 0 ? Math.Max(index, current + 1) : Math.Min(index < 0 ? 0 : index, current - 1);
        return MoveTo(stops[Math.Clamp(step, 0, stops.Count - 1)]);
    }

    /// <summary>
    /// The wheel's step: true when the view can move that way, so that nothing else takes the
    /// step. Counted in lines, the steps add up: a touchpad's small ones move a line once they
    /// make one, and a notch at a sensitivity of 2.8 moves three lines, then three, then two.
    /// </summary>
    internal bool Scroll(float wheelAmount)
    {
        var towardEnd = wheelAmount < 0;
        if (!CanMove(towardEnd))
        {
            wheelLines = 0;
            return false;
        }

        if (lineTops.Length == 0)
        {
            return MoveTo(Nearest(TopOffset - (wheelAmount * ScrollSensitivity)));
        }

        if (towardEnd != wheelTowardEnd)
        {
            (wheelLines, wheelTowardEnd) = (0, towardEnd);
        }

        wheelLines -= wheelAmount * ScrollSensitivity;
        var lines = (int)MathF.Round(wheelLines);
        wheelLines -= lines;
        ScrollLines(lines);
        return true;
    }

    internal override void PointerDown(Vector2 canvasPoint)
    {
        dragStartOffset = TopOffset;
        dragStartY = canvasPoint.Y;
    }

    /// <summary>The content follows the pointer; once it has moved, the press is the view's and no tap.</summary>
    internal override void PointerDrag(Vector2 canvasPoint)
    {
        if (MoveTo(Nearest(dragStartOffset + (canvasPoint.Y - dragStartY))))
        {
            TakePress();
        }
    }

    private bool CanMove(bool towardEnd) => towardEnd ? TopOffset < ScrollRange() - SamePlace : TopOffset > SamePlace;

    private float ContentHeight() => Content is null ? 0 : Content.GetCanvasRect().Height;

    private float HiddenHeight() => ContentHeight() - Viewport.GetCanvasRect().Height;

    /// <summary>The largest offset: the content's end at the viewport's bottom, or the first line top past it.</summary>
    private float ScrollRange()
    {
        var hidden = HiddenHeight();
        if (hidden <= 0)
        {
            return 0;
        }

        // Asked every frame by the scroll bar's update: indexed, as a foreach over the list would allocate.
        for (var i = 0; i < lineTops.Length; i++)
        {
            if (lineTops[i] >= hidden - SamePlace)
            {
                return lineTops[i];
            }
        }

        return hidden;
    }

    /// <summary>Where the view may rest, ascending: from the top to the range's end.</summary>
    private List<float> Stops()
    {
        var range = ScrollRange();
        var stops = new List<float>(lineTops.Length + 1);
        foreach (var top in lineTops)
        {
            if (top <= range + SamePlace)
            {
                stops.Add(top);
            }
        }

        if (stops.Count == 0 || stops[0] > SamePlace)
        {
            stops.Insert(0, 0);
        }

        return stops;
    }

    private static int IndexOf(List<float> stops, float offset)
    {
        var nearest = 0;
        for (var i = 1; i < stops.Count; i++)
        {
            if (MathF.Abs(stops[i] - offset) < MathF.Abs(stops[nearest] - offset))
            {
                nearest = i;
            }
        }

        return nearest;
    }

    private float Nearest(float offset)
    {
        var clamped = Math.Clamp(offset, 0, ScrollRange());
        if (lineTops.Length == 0)
        {
            return clamped;
        }

        var stops = Stops();
        return stops[IndexOf(stops, clamped)];
    }

    /// <summary>Puts the content's top at the offset; false when it was there already.</summary>
    private bool MoveTo(float offset)
    {
        if (Content is null || MathF.Abs(offset - TopOffset) < SamePlace / 10)
        {
            UpdateScrollBar();
            return false;
        }

        Content.AnchoredPosition += new Vector2(0, offset - TopOffset);
        UpdateScrollBar();
        return true;
    }

    private void OnScrollBarMoved(float value) => VerticalNormalizedPosition = value;

    private void UpdateScrollBar()
    {
        if (verticalScrollBar is null || Content is null)
        {
            return;
        }

        var contentHeight = ContentHeight();
        verticalScrollBar.Size = contentHeight <= 0 ? 1f : Math.Min(1f, Viewport.GetCanvasRect().Height / contentHeight);
        verticalScrollBar.SetValueWithoutNotify(VerticalNormalizedPosition);
    }
}
