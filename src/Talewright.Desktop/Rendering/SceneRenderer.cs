using Raylib_cs;
using Talewright.Desktop.Window;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// Draws a frame back to front into the letterboxed canvas area: the canvases behind the
/// backgrounds (the screen colour), the background sprites, the transition image, then every
/// other canvas.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Canvases ordered below the first background's order are the backdrop the backgrounds cover.</summary>
    public const int BackdropSortingOrderLimit = -300;

    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts = new();
    private readonly CanvasRenderer canvases;
    private readonly SpriteRenderer sprites;
    private readonly TransitionRenderer transition;
    private readonly List<Canvas> canvasOrder = new();
    private readonly List<SceneSprite> spriteOrder = new();

    public SceneRenderer()
    {
        Measurer = new RaylibGlyphMeasurer(fonts);
        canvases = new CanvasRenderer(textures, new TextRenderer(fonts));
        sprites = new SpriteRenderer(textures);
        transition = new TransitionRenderer(textures);
    }

    public IGlyphMeasurer Measurer { get; }

    public void Draw(Scene scene, Letterbox letterbox)
    {
        textures.FreeReleased();
        Canvas.CollectInDrawOrder(scene, canvasOrder);
        var inOrder = canvasOrder;
        var backdropEnd = BackdropEnd(inOrder);
        canvases.Draw(inOrder, 0, backdropEnd, letterbox);
        var viewport = PixelRect.Of(letterbox.Viewport.Position, letterbox.Viewport.Size);
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        SceneSprite.CollectInDrawOrder(scene, spriteOrder);
        sprites.Draw(spriteOrder, letterbox);
        if (TransitionManager.Instance is { } transitionManager)
        {
            transition.Draw(transitionManager, letterbox);
        }

        Raylib.EndScissorMode();
        canvases.Draw(inOrder, backdropEnd, inOrder.Count, letterbox);
    }

    public void Dispose()
    {
        transition.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    /// <summary>The canvases come sorted by order, so the backdrop is the run at the front.</summary>
    private static int BackdropEnd(IReadOnlyList<Canvas> inOrder)
    {
        var end = 0;
        while (end < inOrder.Count && inOrder[end].SortingOrder < BackdropSortingOrderLimit)
        {
            end++;
        }

        return end;
    }
}
