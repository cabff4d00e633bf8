using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage;

/// <summary>
/// The panel that shows the dialogue again: one text per section of the backlog, stacked
/// oldest at the top in a scroll view that opens at the newest lines. It scrolls line by line,
/// so no line is ever cut at its top edge: by the wheel over the panel, a drag on it or on its
/// scroll bar, and while open by the arrow keys, Page Up and Page Down, Home and End.
/// </summary>
public sealed class BacklogView : Component
{
    public override Type[] Needs => [typeof(GameScriptManager)];

    private const int PanelWidth = 1040;
    private const int PanelHeight = 620;
    private const float ViewportLeft = 40;
    private const float ViewportTop = 30;
    private const float ViewportWidth = 940;
    private const float ViewportHeight = 560;
    private const float ScrollBarGap = 20;
    private const float ScrollBarWidth = 12;

    private const float KeyRepeatDelay = 0.4f;
    private const float KeyRepeatInterval = 0.05f;

    private static readonly (KeyCode Key, Action<ScrollView> Scroll)[] KeyScrolls =
    [
        (KeyCode.UpArrow, view => view.ScrollLines(-1)),
        (KeyCode.DownArrow, view => view.ScrollLines(1)),
        (KeyCode.PageUp, view => view.ScrollPages(-1)),
        (KeyCode.PageDown, view => view.ScrollPages(1)),
        (KeyCode.Home, view => view.VerticalNormalizedPosition = 1),
        (KeyCode.End, view => view.VerticalNormalizedPosition = 0),
    ];

    private readonly List<float> lineTops = new();
    private KeyCode? heldKey;
    private float heldFor;

    public static BacklogView? Instance { get; private set; }

    public SceneObject BacklogObj { get; private set; } = null!;

    private UiImage panelImage = null!;

    // Drawn beside the frames from the scene's building on, so that neither the building frame
    // nor the first opening pays for it.
    private Task<Texture> panelPicture = null!;

    public ScrollView BacklogScrollRect { get; private set; } = null!;

    public ScrollBar BacklogScrollBar { get; private set; } = null!;

    /// <summary>The style of one section; kept inactive, copied at each opening.</summary>
    public UiText BacklogText { get; private set; } = null!;

    public RectTransform BacklogViewport { get; private set; } = null!;

    public List<SceneObject> CurrentBacklogObjects { get; private set; } = new();

    public bool IsOpen => BacklogObj.Active;

    public override void Awake()
    {
        Instance = this;
        BuildPanel();
    }

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Update()
    {
        if (IsOpen)
        {
            ScrollByKeys();
        }
    }

    /// <summary>Opens the view. Copies of an earlier opening are removed first, so none is left behind.</summary>
    public void Backlog()
    {
        RemoveCopies();
        panelImage.Texture ??= panelPicture.Result;
        BacklogObj.Active = true;
        var sections = GameScriptManager.Instance!.GetBacklogText();
        Log.Trace(LogLevel.Error, "Backlog::" + sections.Count + " sections.");
        lineTops.Clear();
        var top = 0f;
        foreach (var section in sections)
        {
            top += AddSection(section, top);
        }

        BacklogViewport.SizeDelta = new Vector2(ViewportWidth, ViewportHeight);
        BacklogScrollRect.ScrollSensitivity = Math.Max(1, Math.Max(10, BacklogViewport.GetCanvasRect().Height) / 200);
        FitViewportToWholeLines();
        BacklogScrollRect.Content!.SizeDelta = new Vector2(0, top);
        BacklogScrollRect.LineTops = lineTops.ToArray();
        BacklogScrollRect.VerticalNormalizedPosition = 0;
    }

    public void HideBacklog()
    {
        RemoveCopies();
        BacklogObj.Active = false;
    }

    /// <summary>A key pressed moves the view once; held, it moves again and again after a moment, as text editors do.</summary>
    private void ScrollByKeys()
    {
        foreach (var (key, scroll) in KeyScrolls)
        {
            if (InputState.GetKeyDown(key))
            {
                scroll(BacklogScrollRect);
                heldKey = key;
                heldFor = 0;
                return;
            }
        }

        if (heldKey is not { } held || !InputState.GetKey(held))
        {
            heldKey = null;
            return;
        }

        heldFor += Time.UnscaledDeltaTime;
        if (heldFor >= KeyRepeatDelay)
        {
            heldFor -= KeyRepeatInterval;
            Array.Find(KeyScrolls, pair => pair.Key == held).Scroll(BacklogScrollRect);
        }
    }

    /// <summary>
    /// Shortens the viewport to the lines of the template's style that fit in it whole, so
    /// that the lowest line in view is not cut at the bottom edge either.
    /// </summary>
    private void FitViewportToWholeLines()
    {
        var lineHeight = UiText.Measurer.LineHeight(BacklogText.BaseStyle);
        var pitch = lineHeight * BacklogText.LineSpacing;
        if (pitch <= 0 || lineHeight > ViewportHeight)
        {
            return;
        }

        var lines = (int)((ViewportHeight - lineHeight) / pitch) + 1;
        BacklogViewport.SizeDelta = new Vector2(ViewportWidth, ((lines - 1) * pitch) + lineHeight);
    }

    /// <summary>Adds a section below the ones before it and notes where its lines begin; its height.</summary>
    private float AddSection(string text, float top)
    {
        var copy = Scene.CreateObject("BacklogSection", BacklogScrollRect.Content!.SceneObject);
        var label = copy.AddComponent<UiText>();
        label.Text = text;
        label.FontName = BacklogText.FontName;
        label.FontSize = BacklogText.FontSize;
        label.Color = BacklogText.Color;
        label.LineSpacing = BacklogText.LineSpacing;
        label.RaycastTarget = false;
        StretchAcrossTop(label.RectTransform, top, ViewportHeight);
        var layout = label.GetLayout();
        var labelTop = label.RectTransform.GetCanvasRect().YMax;
        foreach (var line in layout.Lines)
        {
            lineTops.Add(top + (labelTop - line.Top));
        }

        label.RectTransform.SizeDelta = new Vector2(0, layout.Height);
        CurrentBacklogObjects.Add(copy);
        return layout.Height;
    }

    private void RemoveCopies()
    {
        foreach (var copy in CurrentBacklogObjects)
        {
            Scene.DestroyImmediate(copy);
        }

        CurrentBacklogObjects = new List<SceneObject>();
    }

    /// <summary>
    /// A shade over the story and, on it, the panel: the scroll view catches the pointer over
    /// the whole panel, its viewport clips the text, and the scroll bar stands at its right.
    /// </summary>
    private void BuildPanel()
    {
        Stretch(GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>());
        BacklogObj = Scene.CreateObject("Backlog", SceneObject);
        var shade = BacklogObj.AddComponent<UiImage>();
        shade.Color = new Color(0, 0, 0, 0.45f);
        Stretch(shade.RectTransform);

        panelPicture = Task.Run(() => PanelPicture.Draw("backlog-panel", PanelWidth, PanelHeight, 0));
        var panel = panelImage = Scene.CreateObject("Panel", BacklogObj).AddComponent<UiImage>();
        var panelRect = panel.RectTransform;
        panelRect.AnchorMin = panelRect.AnchorMax = panelRect.Pivot = new Vector2(0.5f, 0.5f);
        panelRect.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        BacklogScrollRect = panel.SceneObject.AddComponent<ScrollView>();

        var viewportObject = Scene.CreateObject("Viewport", panel.SceneObject);
        BacklogViewport = viewportObject.AddComponent<RectTransform>();
        viewportObject.AddComponent<RectMask>();
        PlaceInPanel(BacklogViewport, ViewportLeft, ViewportWidth);
        BacklogScrollRect.Viewport = BacklogViewport;

        var content = Scene.CreateObject("Content", viewportObject).AddComponent<RectTransform>();
        StretchAcrossTop(content, 0, 0);
        BacklogScrollRect.Content = content;
        BacklogScrollRect.VerticalScrollBar = BuildScrollBar(panel.SceneObject);

        var template = Scene.CreateObject("BacklogText", content.SceneObject);
        BacklogText = template.AddComponent<UiText>();
        BacklogText.FontSize = 24;
        BacklogText.LineSpacing = 1.2f;
        BacklogText.Color = new Color(0.93f, 0.93f, 0.88f);
        template.Active = false;
        BacklogObj.Active = false;
    }

    private ScrollBar BuildScrollBar(SceneObject panel)
    {
        var track = Scene.CreateObject("ScrollBar", panel).AddComponent<UiImage>();
        track.Color = new Color(1, 1, 1, 0.12f);
        PlaceInPanel(track.RectTransform, ViewportLeft + ViewportWidth + ScrollBarGap, ScrollBarWidth);
        var handle = Scene.CreateObject("Handle", track.SceneObject).AddComponent<UiImage>();
        handle.Color = new Color(0.86f, 0.88f, 0.95f, 0.8f);
        handle.RectTransform.SizeDelta = Vector2.Zero;
        BacklogScrollBar = track.SceneObject.AddComponent(new ScrollBar { Direction = ScrollBarDirection.BottomToTop });
        BacklogScrollBar.Handle = handle.RectTransform;
        return BacklogScrollBar;
    }

    /// <summary>A column of the panel's height less its margins, the given distance from its left edge.</summary>
    private static void PlaceInPanel(RectTransform rect, float left, float width)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(left, -ViewportTop);
        rect.SizeDelta = new Vector2(width, ViewportHeight);
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    private static void StretchAcrossTop(RectTransform rect, float top, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -top);
        rect.SizeDelta = new Vector2(0, height);
    }
}
