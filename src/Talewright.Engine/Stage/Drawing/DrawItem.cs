using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Stage.Drawing;

/// <summary>One entry of the draw list: a canvas, a background sprite or the wipe, by its <see cref="Kind"/>.</summary>
public readonly struct DrawItem
{
    private DrawItem(DrawItemKind kind, Canvas? canvas, SceneSprite? sprite, RawImage? wipeImage, TransitionEffect? wipe)
    {
        Kind = kind;
        Canvas = canvas;
        Sprite = sprite;
        WipeImage = wipeImage;
        Wipe = wipe;
    }

    public DrawItemKind Kind { get; }

    public Canvas? Canvas { get; }

    public SceneSprite? Sprite { get; }

    /// <summary>The image the wipe is drawn into: its colour tints the shown texture.</summary>
    public RawImage? WipeImage { get; }

    /// <summary>The transition model: shown texture, gradation, progress.</summary>
    public TransitionEffect? Wipe { get; }

    public static DrawItem Of(Canvas canvas) => new(DrawItemKind.Canvas, canvas, null, null, null);

    public static DrawItem Of(SceneSprite sprite) => new(DrawItemKind.Sprite, null, sprite, null, null);

    public static DrawItem Of(RawImage wipeImage, TransitionEffect wipe) => new(DrawItemKind.Wipe, null, null, wipeImage, wipe);
}
