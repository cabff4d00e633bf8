using Talewright.Engine.Interactive;

namespace Talewright.Engine.Stage;

/// <summary>The buttons of the story, by name, on the same layers and in the same registry as the CGs.</summary>
public sealed partial class CanvasManager
{
    public ElementMap<UIButton> ButtonMap { get; }

    public IReadOnlyList<UIButton> NewlyCreatedButtonList => elements.PendingOf<UIButton>(RemoveType.Button);

    /// <summary>Replaces any button of that name; a button created invisible waits for the next save point.</summary>
    public UIButton AddButton(ButtonDescription Description, bool CreateInvisible)
    {
        var button = CreateOnLayer(new UIButton(), Description.ButtonName, Description.Layer ?? DefaultButtonLayer);

        // The new button is already on its layer, so replacing one there keeps the layer.
        RemoveButton(Description.ButtonName);
        elements.Register(button);
        button.Describe(Description, CreateInvisible);
        return button;
    }

    public void RemoveButton(string ButtonName)
    {
        if (ButtonMap.TryGetValue(ButtonName, out var button))
        {
            DestroyElement(button);
        }
    }

    public void RemoveButton(UIButton? Butt)
    {
        if (Butt is { Destroyed: false })
        {
            RemoveButton(Butt.Name);
        }
    }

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

    public void DestroyAllButtons()
    {
        foreach (var name in elements.NamesOf(RemoveType.Button))
        {
            RemoveButton(name);
        }
    }

    public void TemporarilyDisableButtons()
    {
        foreach (var button in ButtonMap.Values)
        {
            button.TemporarilyDisable();
        }
    }

    public void RestoreTemporarilyDisabledButtons()
    {
        foreach (var button in ButtonMap.Values)
        {
            button.RestoreTempDisabled();
        }
    }

    public void UpdateDynamicImages()
    {
        foreach (var button in ButtonMap.Values)
        {
            button.UpdateImage();
        }
    }
}
