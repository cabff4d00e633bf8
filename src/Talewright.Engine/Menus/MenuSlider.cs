using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>A slider of the options panel: the bar with its track picture and its handle.</summary>
public sealed record MenuSlider(ScrollBar Bar, UiImage Track, UiImage Handle)
{
    /// <summary>How far one press of an arrow key moves a slider.</summary>
    public const float KeyStep = 0.05f;

    public MenuControl Control => new(Track.RectTransform, () => { }, direction => Bar.Value += direction * KeyStep);
}
