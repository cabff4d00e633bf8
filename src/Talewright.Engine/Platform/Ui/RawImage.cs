using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>A texture drawn over the element's rectangle through a UV rectangle (0 to 1, y upward).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
