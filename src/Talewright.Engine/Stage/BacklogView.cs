using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage;

/// <summary>
/// The panel that shows the dialogue again: one text per section of the backlog, stacked
/// oldest at the top in a scroll view that opens at the newest lines.
/// </summary>
public sealed class BacklogView : Component
{
    private const float Margin = 80;

    public static BacklogView? Instance { get; private set; }

    public SceneObject BacklogObj { get; private set; } = null!;

    public ScrollView BacklogScrollRect { get; private set; } = null!;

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

    /// <summary>Opens the view. Copies of an earlier opening are removed first, so none is left behind.</summary>
    public void Backlog()
    {
        RemoveCopies();
        BacklogObj.Active = true;
        var sections = GameScriptManager.Instance?.GetBacklogText() ?? new List<string>();
        Log.Error("Backlog::" + sections.Count + " sections.");
        var top = 0f;
        foreach (var section in sections)
        {
            top += AddSection(section, top);
        }

        var content = BacklogScrollRect.Content!;
        content.SizeDelta = new Vector2(0, top);
        BacklogScrollRect.VerticalNormalizedPosition = 0;
        BacklogScrollRect.ScrollSensitivity = Math.Max(1, Math.Max(10, BacklogViewport.GetCanvasRect().Height) / 200);
    }

    public void HideBacklog()
    {
        RemoveCopies();
        BacklogObj.Active = false;
    }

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
        StretchAcrossTop(label.RectTransform, top, BacklogViewport.GetCanvasRect().Height);
        var height = label.GetLayout().Height;
        label.RectTransform.SizeDelta = new Vector2(0, height);
        CurrentBacklogObjects.Add(copy);
        return height;
    }

    private void RemoveCopies()
    {
        foreach (var copy in CurrentBacklogObjects)
        {
            Scene.DestroyImmediate(copy);
        }

        CurrentBacklogObjects = new List<SceneObject>();
    }

    private void BuildPanel()
    {
        Stretch(GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>(), Vector2.Zero);
        BacklogObj = Scene.CreateObject("Backlog", SceneObject);
        var shade = BacklogObj.AddComponent<UiImage>();
        shade.Color = new Color(0.02f, 0.03f, 0.08f, 0.85f);
        Stretch(shade.RectTransform, Vector2.Zero);

        var viewportObject = Scene.CreateObject("Viewport", BacklogObj);
        viewportObject.AddComponent<RectMask>();
        BacklogScrollRect = viewportObject.AddComponent<ScrollView>();
        BacklogViewport = BacklogScrollRect.RectTransform;
        Stretch(BacklogViewport, new Vector2(Margin * 2, Margin));

        var content = Scene.CreateObject("Content", viewportObject).AddComponent<RectTransform>();
        StretchAcrossTop(content, 0, 0);
        BacklogScrollRect.Content = content;

        var template = Scene.CreateObject("BacklogText", content.SceneObject);
        BacklogText = template.AddComponent<UiText>();
        BacklogText.FontSize = 24;
        BacklogText.LineSpacing = 1.2f;
        BacklogText.Color = new Color(0.93f, 0.93f, 0.88f);
        template.Active = false;
        BacklogObj.Active = false;
    }

    private static void Stretch(RectTransform rect, Vector2 inset)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = -2 * inset;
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
