using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>Gives its graphic the colour of another each frame, so that a caption fades with the picture it lies on.</summary>
public sealed class ColorFollower : Component
{
    public Graphic Source { get; init; } = null!;

    public override void Update()
    {
        if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = Source.Color;
        }
    }
}
