using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Interactive;

/// <summary>
/// One of a pair of buttons of which one is selected, as the options panel shows them:
/// selecting one deselects its partner. The selected one shows its highlight, the other its
/// own image and takes clicks.
/// </summary>
public sealed class ToggleButton : Component
{
    public ToggleButton? Partner { get; set; }

    /// <summary>Shown in the selected state.</summary>
    public UiImage Highlight { get; set; } = null!;

    public UiButton MyButton { get; private set; } = null!;

    /// <summary>Shown in the unselected state.</summary>
    public UiImage MyImage { get; private set; } = null!;

    public bool Highlighted { get; set; }

    /// <summary>Called by the owning panel once the pair and their highlights are set up.</summary>
    public void Wake()
    {
        Log.Trace(LogLevel.Info, "ToggleButton:Wake:" + Name);
        MyImage = GetComponent<UiImage>() ?? SceneObject.AddComponent<UiImage>();
        MyButton = GetComponent<UiButton>() ?? SceneObject.AddComponent<UiButton>();
        MyButton.Clicked += Click;
        if (Highlighted)
        {
            Log.Trace(LogLevel.Info, "Highlighted");
            Show(Highlight, true);
            MyButton.Enabled = false;
            Show(MyImage, false);
        }
        else
        {
            Log.Trace(LogLevel.Info, "Not");
            Show(Highlight, false);
            MyButton.Enabled = true;
            Show(MyImage, true);
        }
    }

    public void SetActive(bool bActive, Color C)
    {
        Log.Trace(LogLevel.Info, "ToggleButton:SetActive:" + Name);
        if (Highlighted)
        {
            Log.Trace(LogLevel.Info, "Highlighted");
            Highlight.Enabled = bActive;
            Highlight.Color = C;
        }
        else
        {
            Log.Trace(LogLevel.Info, "Not");
            MyButton.Enabled = bActive;
            MyImage.Enabled = bActive;
            MyImage.Color = C;
        }
    }

    public Tween Fade(Color C, float Dur) => Tweens.ColorTo(Highlighted ? Highlight : MyImage, C, Dur).SetEase(Ease.Linear);

    public void Click()
    {
        Highlight.Enabled = true;
        MyImage.Enabled = false;
        MyButton.Enabled = false;
        Highlighted = true;
        Partner?.PartnerClick();
    }

    public void PartnerClick()
    {
        Highlight.Enabled = false;
        MyImage.Enabled = true;
        MyButton.Enabled = true;
        Highlighted = false;
    }

    private static void Show(UiImage image, bool shown)
    {
        image.Enabled = shown;
        image.Color = shown ? Color.White : Color.White.WithAlpha(0);
    }
}
