using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage.Effects;

/// <summary>The camera that draws the scene into the screen of <see cref="PixelWidth"/> by <see cref="PixelHeight"/>.</summary>
public sealed class Camera : Component
{
    public int PixelWidth { get; init; } = 1280;

    public int PixelHeight { get; init; } = 720;

    /// <summary>Width over height of the screen.</summary>
    public float Ratio => (float)PixelWidth / PixelHeight;

    /// <summary>The part of the screen drawn into, 0 to 1 from the bottom left.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);
}
