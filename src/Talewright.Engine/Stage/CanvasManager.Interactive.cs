using System.Numerics;
using Talewright.Engine.Interactive;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Interactive.Trackbars;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Text;

namespace Talewright.Engine.Stage;

/// <summary>
/// The buttons, labels and trackbars of the story, on the same layers as the CGs (buttons and
/// labels in the same registry), and the yes/no popup.
/// </summary>
public sealed partial class CanvasManager
{
    public ElementMap<UIButton> ButtonMap { get; private set; } = null!;

    public IReadOnlyList<UIButton> NewlyCreatedButtonList => elements.PendingOf<UIButton>(RemoveType.Button);

    public ElementMap<UILabel> LabelMap { get; private set; } = null!;

    public IReadOnlyList<UILabel> NewlyCreatedLabelList => elements.PendingOf<UILabel>(RemoveType.Label);

    public IReadOnlyList<UITrackbar> TrackbarList => trackbars.List;

    /// <summary>The popup panel; the scene's popup builds it and hands it over, inactive.</summary>
    public SceneObject? PopupObj { get; set; }

    public UiText? PopupCaption { get; set; }

    public Action<bool>? PopupDone { get; private set; }

    /// <summary>Replaces any button of that name; a button created invisible waits for the next save point.</summary>
    public UIButton AddButton(ButtonDescription Description, bool CreateInvisible)
    {
        var button = elements.CreateOnLayer(new UIButton(), Description.ButtonName, Description.Layer ?? DefaultButtonLayer);

        // The new button is already on its layer, so replacing one there keeps the layer.
        RemoveButton(Description.ButtonName);
        elements.Register(button);
        button.Describe(Description, CreateInvisible);
        return button;
    }

    public void RemoveButton(string ButtonName) => elements.DestroyNamed(RemoveType.Button, ButtonName);

    public void RemoveButton(UIButton? Butt) => ElementRegistry.RemoveHeld(Butt, RemoveButton);

    public void RemoveAllButtons() => DestroyAllButtons();

    public void RemoveAllButtons(bool bRemoveSystemButtonsToo)
    {
        foreach (var name in elements.NamesOf(RemoveType.Button))
        {
            if (bRemoveSystemButtonsToo || !ButtonMap[name].bSystem)
            {
                RemoveButton(name);
            }
        }

        DestroyAllTrackbars();
    }

    public void DestroyAllButtons() => elements.RemoveEach(RemoveType.Button, RemoveButton);

    public void TemporarilyDisableButtons() => ForEachButton(button => button.TemporarilyDisable());

    public void RestoreTemporarilyDisabledButtons() => ForEachButton(button => button.RestoreTempDisabled());

    public void UpdateDynamicImages() => ForEachButton(button => button.UpdateImage());

    public UILabel AddLabel(string LabelName, int X, int Y, int R, int G, int B, int A, string Caption, bool CreateInvisible) =>
        AddLabel(LabelName, X, Y, R, G, B, A, Caption, DefaultLabelLayer, CreateInvisible);

    public UILabel AddLabel(string LabelName, int X, int Y, int R, int G, int B, int A, string Caption, int iLayer, bool CreateInvisible)
    {
        if (LabelMap.ContainsKey(LabelName))
        {
            RemoveLabel(LabelName);
        }

        var label = elements.CreateOnLayer(new UILabel(), LabelName, iLayer);
        elements.Register(label);
        label.Show(X, Y, new Color(R / 255f, G / 255f, B / 255f, A / 255f), Caption, CreateInvisible);
        return label;
    }

    public void SetLabelProperties(string LabelName, int Size, bool Bold, string FontName) =>
        LabelMap.GetValueOrDefault(LabelName)?.SetProperties(Size, Bold, FontName);

    /// <summary>Mode 0: plain; 1: shadow; 2 to 4: outline; anything else leaves the effects as they are.</summary>
    public static void SetShadowMode(Shadow S, Outline O, int SS) => TextEffects.SetShadowMode(S, O, SS);

    public void RemoveLabel(string LabelName)
    {
        if (IsReservedImageName(LabelName))
        {
            Log.Error("Trying to Remove Reserved Label!");
        }

        elements.DestroyNamed(RemoveType.Label, LabelName);
    }

    public void RemoveLabel(UILabel? Label) => ElementRegistry.RemoveHeld(Label, RemoveLabel);

    public void RemoveAllLabels() => DestroyAllLabels();

    public void DestroyAllLabels() => elements.RemoveEach(RemoveType.Label, RemoveLabel);

    public void UpdateLabelCaptions()
    {
        foreach (var label in LabelMap.Values)
        {
            label.UpdateCaption();
        }
    }

    public UITrackbar AddTrackbar(string N, int X, int Y, int W, int H, string Rsp, Texture? Img) =>
        trackbars.Add(GetCanvasLayer(DefaultTrackbarLayer), N, X, Y, new Vector2(W, H), Rsp, Img, layers);

    /// <summary>Destroys every trackbar, deleting a layer one leaves empty; the button clearing calls it.</summary>
    public void DestroyAllTrackbars() => trackbars.DestroyAll(layers);

    /// <summary>Shows the caption as written; a later popup replaces the pending answer.</summary>
    public void Popup(string C, Action<bool> PDone)
    {
        TemporarilyDisableButtons();
        PopupDone = PDone;
        PopupObj?.Active = true;
        PopupCaption?.Text = C;
    }

    public void HidePopup()
    {
        PopupObj?.Active = false;
        RestoreTemporarilyDisabledButtons();
    }

    public void PopupYesButtonClicked() => PopupDone?.Invoke(true);

    public void PopupNoButtonClicked() => PopupDone?.Invoke(false);

    private void ForEachButton(Action<UIButton> act)
    {
        foreach (var button in ButtonMap.Values)
        {
            act(button);
        }
    }
}
