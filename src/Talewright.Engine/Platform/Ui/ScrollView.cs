using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Scrolls a content rectangle up and down behind a viewport (the view's own rectangle unless
/// set; give it a <see cref="RectMask"/> to clip). The wheel over the view moves the content by
/// the wheel amount times <see cref="ScrollSensitivity"/> canvas units; a linked scroll bar
/// follows the position and drags it.
/// </summary>
public sealed class ScrollView : UiBehaviour
{
    private ScrollBar? verticalScrollBar;
    private RectTransform? viewport;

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
    /// 1 shows the top of the content, 0 its bottom. Content that fits in the viewport has
    /// nothing to scroll: it sits at the top and the position reads 1.
    /// </summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content is null || HiddenHeight() <= 0)
            {
                return 1f;
            }

            return Math.Clamp((Viewport.GetCanvasRect().YMin - Content.GetCanvasRect().YMin) / HiddenHeight(), 0f, 1f);
        }

        set
        {
            if (Content is null)
            {
                return;
            }

            var view = Viewport.GetCanvasRect();
            var content = Content.GetCanvasRect();
            var hidden = HiddenHeight();
            var wantedBottom = hidden <= 0 ? view.YMax - content.Height : view.YMin - (Math.Clamp(value, 0f, 1f) * hidden);
            Content.AnchoredPosition += new Vector2(0, wantedBottom - content.YMin);
            UpdateScrollBar();
        }
    }

    /// <summary>Keeps a linked scroll bar in step with content that grows or shrinks.</summary>
    public override void Update() => UpdateScrollBar();

    internal void Scroll(float wheelAmount)
    {
        var hidden = HiddenHeight();
        if (hidden > 0)
        {
            VerticalNormalizedPosition += wheelAmount * ScrollSensitivity / hidden;
        }
    }

    private float HiddenHeight() => Content is null ? 0 : Content.GetCanvasRect().Height - Viewport.GetCanvasRect().Height;

    private void OnScrollBarMoved(float value) => VerticalNormalizedPosition = value;

    private void UpdateScrollBar()
    {
        if (verticalScrollBar is null || Content is null)
        {
            return;
        }

        var contentHeight = Content.GetCanvasRect().Height;
        verticalScrollBar.Size = contentHeight <= 0 ? 1f : Math.Min(1f, Viewport.GetCanvasRect().Height / contentHeight);
        verticalScrollBar.SetValueWithoutNotify(VerticalNormalizedPosition);
    }
}
