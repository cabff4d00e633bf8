using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>A button of a panel: its picture, the control that takes the clicks, its caption, and its action.</summary>
public sealed record MenuButton(UiImage Image, UiButton Button, UiText Caption, Action Click)
{
    public MenuControl Control => new(Image.RectTransform, Click);
}
