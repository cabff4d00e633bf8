using System.Numerics;
using Talewright.Engine.Interactive;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Stage.Commands;

namespace Talewright.Engine.Stage;

/// <summary>The buttons of the story, by name, on the same layers and in the same name space as the CGs.</summary>
public sealed partial class CanvasManager
{
    public Dictionary<string, UIButton> ButtonMap { get; } = new(StringComparer.Ordinal);

    public List<UIButton> NewlyCreatedButtonList { get; } = new();

    public UIButton AddButton(bool System, string ButtonName, string ActualButtonImageFilename, string ActualRolloverImageFilename, string ActualClickedImageFilename, string ActualRolloverSoundFilename, string ActualClickedSoundFilename, int X, int Y, int W, int H, string BT, Texture? BtnImg, Texture? RollImg, Texture? CckImg, AudioClip? RollSFX, AudioClip? CckSFX, bool bMakeActive, bool CreateInvisible) =>
        AddButton(System, ButtonName, ActualButtonImageFilename, ActualRolloverImageFilename, ActualClickedImageFilename, ActualRolloverSoundFilename, ActualClickedSoundFilename, X, Y, W, H, BT, "", "", BtnImg, RollImg, CckImg, RollSFX, CckSFX, bMakeActive, DefaultButtonLayer, CreateInvisible);

    public UIButton AddButton(bool System, string ButtonName, string ActualButtonImageFilename, string ActualRolloverImageFilename, string ActualClickedImageFilename, string ActualRolloverSoundFilename, string ActualClickedSoundFilename, int X, int Y, int W, int H, string BT, string TParam1, Texture? BtnImg, Texture? RollImg, Texture? CckImg, AudioClip? RollSFX, AudioClip? CckSFX, bool bMakeActive, bool CreateInvisible) =>
        AddButton(System, ButtonName, ActualButtonImageFilename, ActualRolloverImageFilename, ActualClickedImageFilename, ActualRolloverSoundFilename, ActualClickedSoundFilename, X, Y, W, H, BT, TParam1, "", BtnImg, RollImg, CckImg, RollSFX, CckSFX, bMakeActive, DefaultButtonLayer, CreateInvisible);

    public UIButton AddButton(bool System, string ButtonName, string ActualButtonImageFilename, string ActualRolloverImageFilename, string ActualClickedImageFilename, string ActualRolloverSoundFilename, string ActualClickedSoundFilename, int X, int Y, int W, int H, string BT, string TParam1, string TParam2, Texture? BtnImg, Texture? RollImg, Texture? CckImg, AudioClip? RollSFX, AudioClip? CckSFX, bool bMakeActive, bool CreateInvisible) =>
        AddButton(System, ButtonName, ActualButtonImageFilename, ActualRolloverImageFilename, ActualClickedImageFilename, ActualRolloverSoundFilename, ActualClickedSoundFilename, X, Y, W, H, BT, TParam1, TParam2, BtnImg, RollImg, CckImg, RollSFX, CckSFX, bMakeActive, DefaultButtonLayer, CreateInvisible);

    public UIButton AddButton(bool System, string ButtonName, string ActualButtonImageFilename, string ActualRolloverImageFilename, string ActualClickedImageFilename, string ActualRolloverSoundFilename, string ActualClickedSoundFilename, int X, int Y, int W, int H, string BT, string TParam1, string TParam2, Texture? BtnImg, Texture? RollImg, Texture? CckImg, AudioClip? RollSFX, AudioClip? CckSFX, bool bMakeActive, int iLayer, bool CreateInvisible)
    {
        var layer = GetCanvasLayer(iLayer);
        var button = Scene.CreateObject(ButtonName, layer.SceneObject).AddComponent(new UIButton
        {
            ActualButtonImageFilename = ActualButtonImageFilename,
            ActualRolloverImageFilename = ActualRolloverImageFilename,
            ActualClickedImageFilename = ActualClickedImageFilename,
            ActualRolloverSoundFilename = ActualRolloverSoundFilename,
            ActualClickedSoundFilename = ActualClickedSoundFilename,
            bSystem = System,
            ButtonType = BT,
            Parameter1 = TParam1,
            Parameter2 = TParam2,
            ButtonImage = BtnImg,
            RolloverImage = RollImg,
            ClickedImage = CckImg,
            Layer = layer,
        });

        // The new button is already on its layer, so replacing one there keeps the layer.
        RemoveButton(ButtonName);
        ButtonMap[ButtonName] = button;
        ShowNormalImage(button, CreateInvisible);
        button.MyButton.HighlightedTexture = RollImg;
        button.MyButton.PressedTexture = CckImg;
        button.RolloverSound = SoundSource(button, RollSFX);
        button.ClickedSound = SoundSource(button, CckSFX);
        button.SetInteractive(bMakeActive);
        button.UpdateImage();
        button.RT.AnchorMin = button.RT.AnchorMax = button.RT.Pivot = new Vector2(0, 1);
        button.RT.AnchoredPosition = new Vector2(X, -Y);
        button.RT.SizeDelta = new Vector2(W, H);
        return button;
    }

    public void RemoveButton(string ButtonName)
    {
        if (ButtonMap.TryGetValue(ButtonName, out var button))
        {
            DestroyButton(button);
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
        var names = ButtonMap.Values.Where(b => bRemoveSystemButtonsToo || !b.bSystem).Select(b => b.Name).ToList();
        foreach (var name in names)
        {
            RemoveButton(name);
        }

        DestroyAllTrackbars();
    }

    public void DestroyAllButtons()
    {
        foreach (var name in ButtonMap.Keys.ToList())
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

    private void RevealNewlyCreatedButtons()
    {
        foreach (var button in NewlyCreatedButtonList)
        {
            button.MyImage.Color = Color.White;
        }

        NewlyCreatedButtonList.Clear();
    }

    private bool TryFadeInButton(string Name, float Duration, Action? Complete, out Tween? tween)
    {
        tween = null;
        if (!ButtonMap.TryGetValue(Name, out var button))
        {
            return false;
        }

        NewlyCreatedButtonList.Remove(button);
        button.MyImage.Color = Color.White.WithAlpha(0);
        tween = Linear(Tweens.ColorTo(button.MyImage, Color.White, Duration), Complete);
        return true;
    }

    /// <summary>
    /// The button is removed here when the fade completes: what the fade-out hands back to its
    /// command can only be a CG. A button removed meanwhile stays removed.
    /// </summary>
    private bool TryFadeOutButton(string Name, float Duration, Action? OnComplete, FadeOutGSC.SetRemoveTargetDelegate SetRemoveTarget, out Tween? tween)
    {
        tween = null;
        if (!ButtonMap.TryGetValue(Name, out var button))
        {
            return false;
        }

        NewlyCreatedButtonList.Remove(button);
        void RemoveAndComplete()
        {
            RemoveButton(button);
            OnComplete?.Invoke();
        }

        if (Duration < ImmediateDuration)
        {
            RemoveAndComplete();
            return true;
        }

        SetRemoveTarget(null);
        tween = Linear(Tweens.ColorTo(button.MyImage, Color.White.WithAlpha(0), Duration), RemoveAndComplete);
        return true;
    }

    private bool TryButtonTransparency(string Name, int Alpha)
    {
        if (!ButtonMap.TryGetValue(Name, out var button))
        {
            return false;
        }

        NewlyCreatedButtonList.Remove(button);
        button.MyImage.Color = button.MyImage.Color.WithAlpha(Alpha / 255f);
        return true;
    }

    private bool TrySetButtonLayerOrder(string Name, int LayerOrder)
    {
        if (!ButtonMap.TryGetValue(Name, out var button))
        {
            return false;
        }

        button.Layer = MoveToLayer(button.SceneObject, LayerOrder);
        return true;
    }

    private void ShowNormalImage(UIButton button, bool createInvisible)
    {
        button.MyImage.Texture = button.ButtonImage;
        if (button.ButtonImage is null)
        {
            // An invisible hit area for good.
            button.MyImage.Color = Color.White.WithAlpha(0);
            return;
        }

        button.MyImage.Color = createInvisible ? Color.White.WithAlpha(0) : Color.White;
        if (createInvisible)
        {
            NewlyCreatedButtonList.Add(button);
        }
    }

    private static AudioSource? SoundSource(UIButton button, AudioClip? clip)
    {
        if (clip is null)
        {
            return null;
        }

        var source = button.SceneObject.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private void DestroyButton(UIButton button)
    {
        DestroyOnLayer(button.SceneObject, button.Layer);
        ButtonMap.Remove(button.Name);
        NewlyCreatedButtonList.Remove(button);
        button.Destroyed = true;
    }
}
