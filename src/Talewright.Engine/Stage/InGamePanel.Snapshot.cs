using System.Numerics;
using Talewright.Engine.Assets;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage.Text;

namespace Talewright.Engine.Stage;

/// <summary>Capture and restore of the text box; the page comes back complete, without typing.</summary>
public sealed partial class InGamePanel
{
    public InGamePanelSnapshot GetSnapshot()
    {
        var box = TextBox.RectTransform;
        var label = TextBoxLabel.RectTransform;
        return new InGamePanelSnapshot(
            TextBoxSkinFilename,
            new Vector3(box.AnchoredPosition, 0),
            box.SizeDelta,
            box.LocalScale,
            TextBox.Enabled,
            TextBox.Color,
            TextColor,
            TextShadowColor,
            TextLabelColor,
            (int)(TextSize / TextSizeFactor),
            CurrentTextFont?.Name ?? "",
            new Vector3(label.AnchoredPosition, 0),
            label.SizeDelta,
            TextBoxLabelAlpha,
            TextSpacing,
            TextShadowMode,
            Page);
    }

    public void SetSnapshot(InGamePanelSnapshot igps)
    {
        RestoreSkin(igps.TextBoxSkinFilename);
        var box = TextBox.RectTransform;
        box.AnchoredPosition = new Vector2(igps.TextBoxImageAnchorPos.X, igps.TextBoxImageAnchorPos.Y);
        box.SizeDelta = igps.TextBoxImageSizeDelta;
        box.LocalScale = igps.TextBoxImageLocalScale;
        TextBox.Enabled = igps.TextBoxEnabled;
        // The player's present choice, not the one at saving time.
        TextBox.Color = igps.TextBoxColor.WithAlpha(PlayerOptions.TextWindow);
        ShowWholePage(igps.TextBoxLabelPage);
        SetTextShadowColor(igps.TextShadowColor);
        TextLabelColor = igps.TextLabelColor;
        TextSize = CurrentTextSize = (int)(igps.TextLabelSize * TextSizeFactor);
        SetTextFont(TextFontManager.Instance!.GetFont(igps.TextLabelFont));
        var label = TextBoxLabel.RectTransform;
        label.AnchoredPosition = new Vector2(igps.TextBoxLabelAnchorPos.X, igps.TextBoxLabelAnchorPos.Y);
        label.SizeDelta = igps.TextBoxLabelSizeDelta;
        TextBoxLabelAlpha = igps.TextBoxLabelAlpha;
        SetTextSpacing(SpacingForFactor((int)igps.TextBoxLabelTextSpacing));
        SetTextShadow(igps.TextBoxLabelShadowMode);
        TextColor = igps.TextColor;
    }

    /// <summary>A game saved without a skin gets the default window back, not the skin set since.</summary>
    private void RestoreSkin(string skinName)
    {
        TextBoxSkinFilename = skinName;
        if (skinName.Length == 0)
        {
            TextBox.Texture = DefaultSkin;
        }
        else if (ResourceManager.Instance!.Load(skinName) is Texture texture)
        {
            SetTextBoxSkin(texture, skinName);
        }
    }

    /// <summary>
    /// The saved value is the line-spacing factor the spacing gave, not the spacing itself:
    /// this spacing gives that factor again at the current size.
    /// </summary>
    private int SpacingForFactor(int factor) => (factor - 1) * CurrentTextSize;
}
