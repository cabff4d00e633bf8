using System.Numerics;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Interactive.Trackbars;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Commands;
using Talewright.Engine.Stage.Text;

namespace Talewright.Engine.Stage;

/// <summary>Labels, trackbars and the yes/no popup.</summary>
public sealed partial class CanvasManager
{
    private const string LabelFont = "Arial";

    private const int LabelTextSize = 20;

    private const int LabelWidth = 1280;

    public Dictionary<string, UILabel> LabelMap { get; } = new(StringComparer.Ordinal);

    public List<UILabel> NewlyCreatedLabelList { get; } = new();

    public List<UITrackbar> TrackbarList { get; } = new();

    /// <summary>The popup panel; the scene's popup builds it and hands it over, inactive.</summary>
    public SceneObject? PopupObj { get; set; }

    public UiText? PopupCaption { get; set; }

    public Action<bool>? PopupDone { get; private set; }

    public UILabel AddLabel(string LabelName, int X, int Y, int R, int G, int B, int A, string Caption, bool CreateInvisible) =>
        AddLabel(LabelName, X, Y, R, G, B, A, Caption, DefaultLabelLayer, CreateInvisible);

    public UILabel AddLabel(string LabelName, int X, int Y, int R, int G, int B, int A, string Caption, int iLayer, bool CreateInvisible)
    {
        if (LabelMap.ContainsKey(LabelName))
        {
            RemoveLabel(LabelName);
        }

        var layer = GetCanvasLayer(iLayer);
        var label = Scene.CreateObject(LabelName, layer.SceneObject).AddComponent<UILabel>();
        label.Layer = layer;
        LabelMap[LabelName] = label;

        label.Label.FontName = TextFontManager.Instance?.GetFont(LabelFont)?.MyFont ?? "";
        label.FontName = LabelFont;
        label.Caption = Caption;
        label.Label.Color = new Color(R / 255f, G / 255f, B / 255f, CreateInvisible ? 0 : A / 255f);
        if (CreateInvisible)
        {
            NewlyCreatedLabelList.Add(label);
        }

        label.FontSize = label.Label.FontSize = LabelTextSize;
        label.Bold = false;
        label.Label.LineSpacing = 1;

        label.RT.AnchorMin = label.RT.AnchorMax = label.RT.Pivot = new Vector2(0, 1);
        label.RT.AnchoredPosition = new Vector2(X, -Y);
        label.RT.SizeDelta = new Vector2(LabelWidth, LabelTextSize * 2);
        SetShadowMode(label.ShadowEffect, label.OutlineEffect, 1);
        return label;
    }

    public void SetLabelProperties(string LabelName, int Size, bool Bold, string FontName)
    {
        if (!LabelMap.TryGetValue(LabelName, out var label))
        {
            return;
        }

        if (TextFontManager.Instance?.GetFont(FontName) is { } font)
        {
            label.FontName = FontName;
            label.Label.FontName = font.MyFont;
            label.Label.FontSize = Size * 5 / 6;
            label.FontSize = Size;
        }
        else
        {
            Log.Error("Cannot find font:" + FontName);
        }

        label.Bold = Bold;
        label.Caption = BoldCaption(label.Caption, Bold);
        label.RT.SizeDelta = label.RT.SizeDelta with { Y = Size * 2 };
    }

    /// <summary>Mode 0: plain; 1: shadow; 2 to 4: outline; anything else leaves the effects as they are.</summary>
    public static void SetShadowMode(Shadow S, Outline O, int SS)
    {
        switch (SS)
        {
            case 0:
                (S.Enabled, O.Enabled) = (false, false);
                break;
            case 1:
                (S.Enabled, O.Enabled) = (true, false);
                break;
            case 2 or 3 or 4:
                (S.Enabled, O.Enabled) = (false, true);
                break;
        }
    }

    public void RemoveLabel(string LabelName)
    {
        if (IsReservedImageName(LabelName))
        {
            Log.Error("Trying to Remove Reserved Label!");
        }

        if (LabelMap.TryGetValue(LabelName, out var label))
        {
            DestroyLabel(label);
        }
    }

    public void RemoveLabel(UILabel? Label)
    {
        if (Label is { Destroyed: false })
        {
            RemoveLabel(Label.Name);
        }
    }

    public void RemoveAllLabels() => DestroyAllLabels();

    public void DestroyAllLabels()
    {
        foreach (var name in LabelMap.Keys.ToList())
        {
            RemoveLabel(name);
        }
    }

    public void UpdateLabelCaptions()
    {
        foreach (var label in LabelMap.Values)
        {
            label.UpdateCaption();
        }
    }

    public UITrackbar AddTrackbar(string N, int X, int Y, int W, int H, string Rsp, Texture? Img)
    {
        var layer = GetCanvasLayer(DefaultTrackbarLayer);
        var trackbar = TrackbarTemplate.Instantiate(layer.SceneObject, N);
        TrackbarList.Add(trackbar);
        trackbar.Layer = layer;
        trackbar.Response = Rsp;
        trackbar.TrackbarImage = Img;
        trackbar.ActualImageFilename = Img?.Name ?? "";
        trackbar.MyImage.Texture = Img;
        trackbar.MyImage.Color = Img is null ? Color.White.WithAlpha(0) : Color.White;

        trackbar.RT.AnchorMin = trackbar.RT.AnchorMax = trackbar.RT.Pivot = new Vector2(0, 1);
        trackbar.RT.AnchoredPosition = new Vector2(X, -Y);
        trackbar.RT.SizeDelta = new Vector2(W, H);
        trackbar.SetInitialValue();
        return trackbar;
    }

    /// <summary>Destroys every trackbar, deleting a layer one leaves empty; the button clearing calls it.</summary>
    public void DestroyAllTrackbars()
    {
        foreach (var trackbar in TrackbarList)
        {
            DestroyOnLayer(trackbar.SceneObject, trackbar.Layer);
        }

        TrackbarList.Clear();
    }

    /// <summary>Shows the caption as written; a later popup replaces the pending answer.</summary>
    public void Popup(string C, Action<bool> PDone)
    {
        TemporarilyDisableButtons();
        PopupDone = PDone;
        if (PopupObj is not null)
        {
            PopupObj.Active = true;
        }

        if (PopupCaption is not null)
        {
            PopupCaption.Text = C;
        }
    }

    public void HidePopup()
    {
        if (PopupObj is not null)
        {
            PopupObj.Active = false;
        }

        RestoreTemporarilyDisabledButtons();
    }

    public void PopupYesButtonClicked() => PopupDone?.Invoke(true);

    public void PopupNoButtonClicked() => PopupDone?.Invoke(false);

    private static string BoldCaption(string caption, bool bold)
    {
        var isBold = caption.StartsWith("<b>", StringComparison.Ordinal);
        if (bold && !isBold)
        {
            return "<b>" + caption + "</b>";
        }

        if (bold || !isBold)
        {
            return caption;
        }

        // Only a closing tag is cut from the end: "<b>Sam</b> waves" keeps its last word.
        var inner = caption[3..];
        return inner.EndsWith("</b>", StringComparison.Ordinal) ? inner[..^4] : inner;
    }

    private void DestroyLabel(UILabel label)
    {
        DestroyOnLayer(label.SceneObject, label.Layer);
        LabelMap.Remove(label.Name);
        NewlyCreatedLabelList.Remove(label);
        label.Destroyed = true;
    }

    private void RevealNewlyCreatedLabels()
    {
        foreach (var label in NewlyCreatedLabelList)
        {
            label.Label.Color = label.Label.Color.WithAlpha(1);
        }

        NewlyCreatedLabelList.Clear();
    }

    private bool TryFadeInLabel(string Name, float Duration, Action? Complete, out Tween? tween)
    {
        tween = null;
        if (!LabelMap.TryGetValue(Name, out var label))
        {
            return false;
        }

        NewlyCreatedLabelList.Remove(label);
        label.Caption = label.Caption;
        var color = label.Label.Color;
        label.Label.Color = color.WithAlpha(0);
        tween = Linear(Tweens.ColorTo(label.Label, color.WithAlpha(1), Duration), Complete);
        return true;
    }

    /// <summary>
    /// The label is removed here when the fade completes: what the fade-out hands back to its
    /// command can only be a CG.
    /// </summary>
    private bool TryFadeOutLabel(string Name, float Duration, Action? OnComplete, FadeOutGSC.SetRemoveTargetDelegate SetRemoveTarget, out Tween? tween)
    {
        tween = null;
        if (!LabelMap.TryGetValue(Name, out var label))
        {
            return false;
        }

        NewlyCreatedLabelList.Remove(label);
        void RemoveAndComplete()
        {
            RemoveLabel(label);
            OnComplete?.Invoke();
        }

        if (Duration < ImmediateDuration)
        {
            RemoveAndComplete();
            return true;
        }

        SetRemoveTarget(null);
        tween = Linear(Tweens.ColorTo(label.Label, Color.Clear, Duration), RemoveAndComplete);
        return true;
    }

    private bool TryLabelTransparency(string Name, int Alpha)
    {
        if (!LabelMap.TryGetValue(Name, out var label))
        {
            return false;
        }

        NewlyCreatedLabelList.Remove(label);
        label.Caption = label.Caption;
        label.Label.Color = label.Label.Color.WithAlpha(Alpha / 255f);
        return true;
    }

    private bool TrySetLabelLayerOrder(string Name, int LayerOrder)
    {
        if (!LabelMap.TryGetValue(Name, out var label))
        {
            return false;
        }

        label.Layer = MoveToLayer(label.SceneObject, LayerOrder);
        return true;
    }
}
