/*
 * Creates, styles and removes the story's text labels and trackbars, and runs the yes/no popup.
 * Labels live by name in the element registry, so adding one first drops its namesake, and removal
 * by object or in bulk ends in the removal by name. Trackbars sit in a plain list instead, each
 * with the layer it was put on, and are destroyed together. Popup disables the buttons, stores the
 * answer callback and shows the panel; a yes or no click calls that callback, and HidePopup has to
 * follow to hide the panel and restore the buttons.
 */
using System.Numerics;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Interactive.Trackbars;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Text;

namespace Talewright.Engine.Stage;

/// <summary>Labels, trackbars and the yes/no popup.</summary>
public sealed partial class CanvasManager
{
    private const string LabelFont = "Arial";

    private const int LabelTextSize = 20;

    private const int LabelWidth = 1280;

    public ElementMap<UILabel> LabelMap { get; }

    public IReadOnlyList<UILabel> NewlyCreatedLabelList => elements.PendingOf<UILabel>(RemoveType.Label);

    public List<UITrackbar> TrackbarList { get; } = new();

    /// <summary>The popup panel; the scene's popup builds it and hands it over, inactive.</summary>
    public SceneObject? PopupObj { get; set; }

    public UiText? PopupCaption { get; set; }

    public Action<bool>? PopupDone { get; private set; }

    public UILabel AddLabel(string LabelName, int X, int Y, int R, int G, int B, int A, string Caption, bool CreateInvisible) =>
        AddLabel(LabelName, X, Y, R, G, B, A, Caption, DefaultLabelLayer, CreateInvisible);

    public UILabel AddLabel(string LabelName, int X, int Y, int R, int G, int B, int A, string Caption, int iLayer, bool CreateInvisible)
    {
        // The old label must go before the new one is registered, or removal by name could hit the
        // new label.
        if (LabelMap.ContainsKey(LabelName))
        {
            RemoveLabel(LabelName);
        }

        var label = CreateOnLayer(new UILabel(), LabelName, iLayer);
        elements.Register(label);
        // The text component gets the loaded font, or an empty name when the font manager or the
        // font is missing. The label itself keeps the requested name, which is what a snapshot
        // saves.
        label.Label.FontName = TextFontManager.Instance?.GetFont(LabelFont)?.MyFont ?? "";
        label.FontName = LabelFont;
        label.Caption = Caption;
        // Channels are scaled from 0-255 to 0-1, so 51 becomes 0.2. A label created invisible gets
        // alpha 0 whatever A says, and the flag set next marks it for the reveal at the save
        // point.
        label.Label.Color = new Color(R / 255f, G / 255f, B / 255f, CreateInvisible ? 0 : A / 255f);
        label.bPendingReveal = CreateInvisible;
        label.FontSize = label.Label.FontSize = LabelTextSize;
        label.Bold = false;
        label.Label.LineSpacing = 1;
        // With a text size of 20 the box is 1280 wide and 40 high.
        CanvasElement.PlaceFromTopLeft(label.RT, X, Y, new Vector2(LabelWidth, LabelTextSize * 2));
        SetShadowMode(label.ShadowEffect, label.OutlineEffect, 1);
        return label;
    }

    public void SetLabelProperties(string LabelName, int Size, bool Bold, string FontName) =>
        LabelMap.GetValueOrDefault(LabelName)?.SetProperties(Size, Bold, FontName);

    /// <summary>Mode 0: plain; 1: shadow; 2 to 4: outline; anything else leaves the effects as they are.</summary>
    public static void SetShadowMode(Shadow S, Outline O, int SS)
    {
        // Both flags are written together, so no mode leaves shadow and outline on at once.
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
        // A reserved name is only reported: the lookup below still runs and destroys a label
        // registered under it.
        if (IsReservedImageName(LabelName))
        {
            Log.Error("Trying to Remove Reserved Label!");
        }

        if (LabelMap.TryGetValue(LabelName, out var label))
        {
            DestroyElement(label);
        }
    }

    public void RemoveLabel(UILabel? Label)
    {
        // A destroyed label is skipped because its name may by now belong to a newer label, which
        // removal by name would destroy.
        if (Label is { Destroyed: false })
        {
            RemoveLabel(Label.Name);
        }
    }

    public void RemoveAllLabels() => DestroyAllLabels();

    public void DestroyAllLabels()
    {
        foreach (var name in elements.NamesOf(RemoveType.Label))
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
        // Kept because DestroyAllTrackbars has to pass on the layer the trackbar is taken from.
        trackbar.Layer = layer;
        trackbar.Response = Rsp;
        trackbar.TrackbarImage = Img;
        trackbar.ActualImageFilename = Img?.Name ?? "";
        trackbar.MyImage.Texture = Img;
        // Without a picture the image turns fully transparent, so no plain white box shows.
        trackbar.MyImage.Color = Img is null ? Color.White.WithAlpha(0) : Color.White;
        CanvasElement.PlaceFromTopLeft(trackbar.RT, X, Y, new Vector2(W, H));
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

        // Cleared after the loop, since changing the list while it is enumerated would throw.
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
}
